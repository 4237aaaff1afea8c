using Clueworks.Minigame.WinRules.StateRule;

namespace Clueworks.Game.Tests.Engine.WinRules;

public sealed class SequenceStateRuleTests
{
    // Blocks A, B (and C) want their objects active and visible; every object starts active and hidden, so
    // "A+" (show A) is the expected step for A. "A-" hides A, "B!" deactivates B (a change into a state its
    // block does not accept), "F+" shows the fail object. Each step lists: change, report ("-" for none),
    // then nextCheckIndex and firstFailEvent afterwards.
    [Theory]
    [InlineData("AB", 0, "A+ - 1 0", "A- N 1 0", "B+ W 2 0")]             // out of turn: non-win, counter kept
    [InlineData("AB", 0, "A+ - 1 0", "B! N 0 0")]                        // the expected object in a wrong state
    [InlineData("AB", 0, "F+ N 0 0")]                                    // no tolerance
    [InlineData("AB", 1, "F+ - 0 1", "A+ N 0 1")]                        // one wrong event tolerated, the next fails
    [InlineData("AB", 2, "F+ - 0 1", "A+ N 0 2")]                        // tolerated, but no blocks left for the rest
    [InlineData("ABC", 3, "F+ - 0 1", "A+ - 0 2", "B+ N 0 3")]
    [InlineData("AB", 1, "A+ - 1 0", "F+ N 1 1")]                        // tolerance needs a block left after this one
    public void Steps_are_judged_in_block_order_with_the_wrong_event_tolerance(string blocks, int skip, params string[] steps)
    {
        using var p = new RuleProbe(("A", "a-"), ("B", "a-"), ("C", "a-"), ("F", "a-"));
        var rule = new SequenceStateRule
        {
            StateBlocks = blocks.Select(b => new StateBlock { gameplayObject = p[b.ToString()] }).ToArray(),
            FailGameplayObject = new[] { p["F"] },
            skipFirstFailEvent = skip,
        };
        p.Listen(rule);

        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            var target = p[parts[0][0].ToString()];
            switch (parts[0][1])
            {
                case '+': target.IsVisible = true; break;
                case '-': target.IsVisible = false; break;
                case '!': target.IsActive = false; break;
            }
            Assert.Equal($"{step}", $"{parts[0]} {(p.TakeReports() is { Length: > 0 } r ? r : "-")} {rule.nextCheckIndex} {rule.firstFailEvent}");
        }
    }

    [Fact]
    public void Start_check_resets_both_counters_and_end_check_leaves_them()
    {
        using var p = new RuleProbe(("A", "a-"), ("B", "a-"), ("F", "a-"));
        var rule = new SequenceStateRule
        {
            StateBlocks = new[] { new StateBlock { gameplayObject = p["A"] }, new StateBlock { gameplayObject = p["B"] } },
            FailGameplayObject = new[] { p["F"] },
            skipFirstFailEvent = 5,
        };
        p.Listen(rule);
        p["A"].IsVisible = true;
        p["F"].IsVisible = true;

        rule.EndCheck();
        Assert.Equal((1, 1), (rule.nextCheckIndex, rule.firstFailEvent));
        rule.StartCheck();
        Assert.Equal((0, 0), (rule.nextCheckIndex, rule.firstFailEvent));
        Assert.Equal(new[] { p["A"], p["B"] }, rule.GetGameplayObjects());
    }

    [Fact]
    public void An_object_listed_twice_is_judged_twice_per_change_and_only_its_first_place_is_ever_expected()
    {
        using var p = new RuleProbe(("A", "a-"), ("B", "a-"));
        var rule = new SequenceStateRule
        {
            StateBlocks = new[]
            {
                new StateBlock { gameplayObject = p["A"] },
                new StateBlock { gameplayObject = p["B"] },
                new StateBlock { gameplayObject = p["A"], isVisible = false },
            },
        };
        p.Listen(rule);

        // The first judging takes A's step; the second sees A again, now out of turn.
        p["A"].IsVisible = true;
        Assert.Equal(("N", 1), (p.TakeReports(), rule.nextCheckIndex));

        p["B"].IsVisible = true;
        p["A"].IsVisible = false; // what block 2 wants, but A is only ever expected at block 0
        Assert.Equal(("NN", 2), (p.TakeReports(), rule.nextCheckIndex));
    }
}
