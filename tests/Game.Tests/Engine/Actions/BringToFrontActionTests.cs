/*
 * Checks how BringToFrontAction reorders siblings by changing widget depths. The constructor
 * builds a row of three tiles at depth 4, each with a mark at depth 5, and the tests lift tiles by
 * index and read the order back from the depths.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine;

/// <summary>Three tiles of equal depth, each with a picture on top of it, lifted one after another.</summary>
public sealed class BringToFrontActionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _row;
    private readonly GameObject[] _tiles;

    public BringToFrontActionTests()
    {
        _host.CodeScenes.AddScene("Row", _ => { });
        Assert.True(_host.Scenes.LoadNow("Row"));
        _row = new GameObject("Row");
        // ToArray runs the lazy Select once, here, so the tiles are created a single time and
        // _tiles keeps those very objects.
        _tiles = new[] { "A", "B", "C" }.Select(name =>
        {
            var tile = new GameObject(name);
            tile.SetParent(_row);
            tile.AddComponent<UISprite>().depth = 4;
            var mark = new GameObject("Mark");
            mark.SetParent(tile);
            mark.AddComponent<UISprite>().depth = 5;
            return tile;
        }).ToArray();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the tile's own sprite and not its mark; DrawOrder sorts by this value. That sort is
    /// stable, so tiles of equal depth come out in the order A, B, C.
    /// </summary>
    private int Depth(int tile) => _tiles[tile].GetComponent<UISprite>()!.depth;

    /// <summary>The tiles from the one drawn lowest to the top one.</summary>
    private string DrawOrder() => string.Concat(Enumerable.Range(0, 3).OrderBy(Depth).Select(i => _tiles[i].Name));

    /// <summary>
    /// The last row traced: from ABC, lifting B gives ACB, lifting A gives CBA, lifting C gives
    /// BAC, and lifting B again gives ACB.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "BCA")]
    [InlineData(new[] { 2 }, "ABC")]       // already on top: nothing changes
    [InlineData(new[] { 0, 1 }, "CAB")]
    [InlineData(new[] { 1, 0, 2, 1 }, "ACB")]
    public void The_tile_lifted_last_draws_on_top_and_the_others_keep_their_order(int[] lifted, string order)
    {
        foreach (var i in lifted) new BringToFrontAction { ActionObject = _tiles[i] }.Invoke();
        Assert.Equal(order, DrawOrder());
        // The mark must move along with its tile and stay exactly one above it, or it would vanish
        // behind its own tile or show through another.
        foreach (var tile in _tiles)
            Assert.Equal(tile.GetComponent<UISprite>()!.depth + 1, tile.FindChild("Mark")!.GetComponent<UISprite>()!.depth);
    }

    [Fact]
    public void Depths_stay_within_the_range_they_started_in_however_often_tiles_are_lifted()
    {
        // A fixed seed gives the same lifts on each run, so a failure can be repeated.
        var random = new Random(7);
        for (int n = 0; n < 200; n++) new BringToFrontAction { ActionObject = _tiles[random.Next(3)] }.Invoke();
        var all = _row.GetComponentsInChildren<UIWidget>().Select(w => w.depth).ToArray();
        // Six widgets share the six depths from 4 to 9, each used once, for example tiles at 4, 6
        // and 8 with marks at 5, 7 and 9. Depths that grew with each lift would be far above 9
        // after 200 of them.
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9 }, all.Order());
    }

    [Fact]
    public void A_root_object_or_none_is_a_design_error()
    {
        // The row has no parent and so no siblings to be lifted above; the second action has no
        // object at all. Both must log an error and return without throwing.
        new BringToFrontAction { ActionObject = _row }.Invoke();
        new BringToFrontAction().Invoke();
        Assert.Equal(2, Log.Recent().Count(m => m.Type == LogType.Error && m.Text.Contains("BringToFrontAction")));
    }
}
