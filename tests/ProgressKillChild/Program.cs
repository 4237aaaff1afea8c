using Clueworks.Host;

// Wins every level of the game in order, as fast as it can, telling the parent after each saved win; then
// keeps saving (the pack file and the current level, as the game does at its save points) until it is killed,
// so every kill lands while saving. The parent kills this process at a random moment and checks the files.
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
var until = DateTime.UtcNow.AddSeconds(60);
for (int round = 0; DateTime.UtcNow < until; round++)
{
    packs.SaveInformation();
    packs.ActualLevelIndex = round % 100;
}
return 0;
