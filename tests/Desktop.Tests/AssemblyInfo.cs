// One engine host runs in a process at a time, and every graphics call goes to one thread.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
