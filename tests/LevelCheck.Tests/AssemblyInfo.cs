// Every check runs its own engine host, and only one host runs in a process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
