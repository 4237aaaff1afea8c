/*
 * Checks that a pack file entry unfit to hold a level is reported once and closed off while the
 * rest of the game keeps working. Each case puts the bad entry at index 0 and a good one at index
 * 1, overwrites the fixture's pack file, starts the game and taps both tiles in the level list.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Flow;

public sealed class RefusedLevelEntryTests
{
    /// <summary>
    /// A format template: {0} takes the level state, so the same good entry can be written open or
    /// closed.
    /// </summary>
    private const string Other = "<Level localizationNameKey=\"n1\" sceneName=\"Scene_0_1\" iconName=\"i\" currentLevelState=\"{0}\" />";

    [Theory]
    [InlineData("no scene name", "<Level localizationNameKey=\"bad\" iconName=\"i\" currentLevelState=\"Level_Open\" />", "has no scene name")]
    [InlineData("an empty scene name", "<Level localizationNameKey=\"bad\" sceneName=\" \" iconName=\"i\" currentLevelState=\"Level_Open\" />", "has no scene name")]
    [InlineData("the first scene", "<Level localizationNameKey=\"bad\" sceneName=\"Start\" iconName=\"i\" currentLevelState=\"Level_Open\" />", "names the game's first scene \"Start\" as its scene")]
    public void A_level_entry_that_cannot_hold_a_level_is_refused_by_name_and_the_game_starts(string what, string entry, string problem)
    {
        // With the neighbour closed as well, no level is playable at all, and the game must still
        // reach the start menu.
        foreach (var otherState in new[] { "Level_Open", "Level_Close" })
        {
            using var fx = new FlowFixture(2);
            var pack = $"<Packs><Pack packNameKey=\"p\"><PackLevelsList>{entry}{string.Format(Other, otherState)}</PackLevelsList></Pack></Packs>";
            // Must come before Start, so that the run reads this file.
            File.WriteAllText(Path.Combine(fx.ContentRoot, "settings", "UserSettings", "PackConfig.xml"), pack);

            fx.Start();
            fx.Host.Step(10);
            Assert.Equal(GameConstants.SceneStartMenu, fx.ActiveScene);

            // The refused level's tile is closed; the other level plays when it is open.
            UI.ShippedMenuPath.OpenLevelList(fx.Host);
            UI.ShippedMenuPath.TapTileShowing(fx.Host, 0);
            Assert.Equal(GameConstants.SceneSelectLevel, fx.ActiveScene);
            UI.ShippedMenuPath.TapTileShowing(fx.Host, 1);
            Assert.Equal(otherState == "Level_Open" ? "Scene_0_1" : GameConstants.SceneSelectLevel, fx.ActiveScene);
            // Matters most for the entry that names "Start": tapping its tile must not load the
            // first scene a second time.
            Assert.Single(fx.Loaded, s => s == "Start");
            Assert.DoesNotContain("Scene_0_0", fx.Loaded);
            var error = Assert.Single(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("cannot be played"));
            Assert.Equal($"Level 0 of pack 'p' (\"bad\") {problem}; it cannot be played.", error.Text);
            // The case's description serves only as the failure message here.
            Assert.False(fx.Packs.GetFullLevelList()[0].IsPlayable, what);
        }
    }
}
