/*
 * Checks when the position, rotation and state rules report, and whether they report a win. A
 * RuleProbe makes named objects from codes in which "a" is active, "v" is visible and "-" is off,
 * and it listens to the rule. TakeReports then returns one letter per report since the last call,
 * W for won and N for not won, so an empty string means the rule stayed silent.
 */
using Clueworks.Math;
using Clueworks.Minigame.WinRules.PositionRule;
using Clueworks.Minigame.WinRules.RotationRule;
using Clueworks.Minigame.WinRules.StateRule;

namespace Clueworks.Game.Tests.Engine.WinRules;

public sealed class ArrangementRuleTests
{
    [Fact]
    public void Position_rule_reports_after_every_move_and_wins_when_every_block_stands_on_an_accepted_cell()
    {
        using var p = new RuleProbe(("A", "av"), ("B", "av"));
        var rule = new PositionRule
        {
            PositionBlocks = new[]
            {
                new PositionBlock { gameplayObject = p["A"], positions = new[] { new Vector2i(1, 0) } },
                new PositionBlock { gameplayObject = p["B"], positions = new[] { new Vector2i(2, 0), new Vector2i(3, 0) } },
            },
        };
        p.Listen(rule);

        p["A"].Position = new Vector2i(1, 0);
        Assert.Equal("N", p.TakeReports());
        // B may stand on either of two cells, and (3, 0) is the second. A is already in place, so
        // this move completes the arrangement.
        p["B"].Position = new Vector2i(3, 0);
        Assert.Equal("W", p.TakeReports());
        p["B"].Position = new Vector2i(3, 0); // no change, no event
        Assert.Equal("", p.TakeReports());
        Assert.Equal(new[] { p["A"], p["B"] }, rule.GetGameplayObjects());
    }

    /// <summary>
    /// There is one report per write. In the 360 row, 90 gives N, and 360 then turns the object
    /// from 90 to 0, which is a real change and gives the second N.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90 }, new[] { 90 }, "W")]
    [InlineData(new[] { 90 }, new[] { 90, 180 }, "WN")]
    [InlineData(new[] { 90, 270 }, new[] { -90 }, "W")]   // the object normalises −90 to 270
    [InlineData(new[] { 360 }, new[] { 90, 360 }, "NN")]   // 360 in the data never matches: the object reads 0
    [InlineData(new int[0], new[] { 90 }, "N")]             // a block without angles is never satisfied
    public void Rotation_rule_compares_the_normalised_angle_exactly(int[] angles, int[] writes, string reports)
    {
        using var p = new RuleProbe(("Dial", "av"));
        p.Listen(new RotationRule { RotationBlocks = new[] { new RotationBlock { gameplayObject = p["Dial"], angles = angles } } });

        foreach (var angle in writes) p["Dial"].Rotation = angle;

        Assert.Equal(reports, p.TakeReports());
    }

    [Fact]
    public void State_rule_judges_both_flags_after_each_change()
    {
        using var p = new RuleProbe(("Lamp", "-v"));
        // A StateBlock with no flags given asks for an object that is both active and visible.
        p.Listen(new StateRule { StateBlocks = new[] { new StateBlock { gameplayObject = p["Lamp"] } } });

        p["Lamp"].IsActive = true;
        Assert.Equal("W", p.TakeReports());
        p["Lamp"].IsVisible = false;
        Assert.Equal("N", p.TakeReports());
    }

    [Fact]
    public void An_object_named_by_two_blocks_is_judged_once_per_block()
    {
        using var p = new RuleProbe(("Lamp", "a-"));
        var block = new StateBlock { gameplayObject = p["Lamp"] };
        // The same block is listed twice, so a single change of the lamp gives two reports.
        p.Listen(new StateRule { StateBlocks = new[] { block, block } });

        p["Lamp"].IsVisible = true;

        Assert.Equal("WW", p.TakeReports());
    }

    [Fact]
    public void A_rule_hears_nothing_after_end_check_and_a_second_start_does_not_double_its_subscriptions()
    {
        using var p = new RuleProbe(("Lamp", "a-"));
        var rule = new StateRule { StateBlocks = new[] { new StateBlock { gameplayObject = p["Lamp"] } } };
        p.Listen(rule);
        rule.EndCheck();

        p["Lamp"].IsVisible = true;
        Assert.Equal("", p.TakeReports());

        rule.StartCheck();
        rule.StartCheck();
        // The lamp became visible while the rule was stopped, so this write is a real change.
        // Doubled subscriptions would give "NN".
        p["Lamp"].IsVisible = false;
        Assert.Equal("N", p.TakeReports());
    }
}
