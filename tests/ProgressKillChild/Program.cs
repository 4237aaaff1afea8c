using Clueworks.Host;

// Wins every level of the game in order, as fast as it can, telling the parent after each saved win.
// The parent kills this process at a random moment and checks that the pack file survived.
//   ProgressKillChild <content folder> <data folder>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: ProgressKillChild <content folder> <data folder>");
    return 2;
}

using var host = new HeadlessHost(new HostOptions { ContentRoot = args[0], DataFolder = args[1] });
var packs = PackConfigManager.Instance!;
var output = Console.Out;
output.WriteLine("ready");
output.Flush();

int total = packs.GetFullLevelList().Count;
for (int full = 0; full < total; full++)
{
    packs.SetActualPackByFullIndex(full);
    packs.SetActualIndexByFull(full);
    packs.CompleteLevel();
    output.WriteLine("saved " + full);
    output.Flush();
}
output.WriteLine("finished");
output.Flush();
return 0;
