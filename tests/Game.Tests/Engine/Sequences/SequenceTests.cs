/*
 * Checks how a Sequence moves its one shown element along a list when that element is tapped, and
 * how starting its minigame puts it back. The nested Dial loads a level with the elements and the
 * sequence, taps whichever element is on, and reports the index shown afterwards, so a run of taps
 * can be compared with a string such as "1,2,0,1". With inMinigame the dial sits under a Panel,
 * and invoking StartMinigameAction on that panel is the reset under test. The last test reads the
 * fixture's journal instead, to pin the order of events within one step.
 */
using Clueworks.Minigame;
using Clueworks.Minigame.WinRules.StateRule;
using Clueworks.Sequence;

namespace Clueworks.Game.Tests.Engine.Sequences;

public sealed class SequenceTests
{
    /// <summary>
    /// A dial "Dial" in the root location, its elements E0.. numbered in list order, hidden and inactive in the
    /// scene unless <c>elementsShown</c>. With <c>ruleAfterElements</c> the sequence sits on an object "DialRule"
    /// made after the elements, so that it is created after them.
    /// </summary>
    private sealed class Dial : IDisposable
    {
        public readonly RoomFixture Fx = new();
        public Sequence.Sequence Sequence = null!;
        public readonly List<GameplayObject> Elements = new();
        public Minigame.Minigame? Panel;

        /// <summary>
        /// Everything is set inside the load callback, so the type, the start index and the element
        /// list are in place before LoadLevel returns. The Dial must be disposed, because it owns
        /// the RoomFixture.
        /// </summary>
        public Dial(SequenceType type, int count, bool activeOnStart = true, int start = 0, bool inMinigame = false, string sound = "",
            bool ruleAfterElements = false, bool elementsShown = false)
        {
            Fx.LoadLevel(() =>
            {
                var room = RoomFixture.AddGameLocation("Room", isRoot: true);
                var parent = room.gameObject;
                if (inMinigame)
                {
                    Panel = RoomFixture.AddLocation<Minigame.Minigame>("Panel", parent: parent);
                    parent = Panel.gameObject;
                }
                var dial = RoomFixture.Obj("Dial", parent);
                // Adding the component here or after the loop is what decides whether the sequence
                // is created before or after its elements.
                if (!ruleAfterElements) Sequence = dial.AddComponent<Sequence.Sequence>();
                for (int i = 0; i < count; i++)
                    Elements.Add(RoomFixture.AddGameplayObject("E" + i, dial, active: elementsShown, visible: elementsShown));
                if (ruleAfterElements) Sequence = RoomFixture.Obj("DialRule", parent).AddComponent<Sequence.Sequence>();
                Sequence.sequenceType = type;
                Sequence.activeOnStart = activeOnStart;
                Sequence.startSequenceIndex = start;
                Sequence.playAudioName = sound;
                for (int i = 0; i < count; i++) Sequence.sequenceElements.Add(new SequenceElement(Elements[i], i));
                // The index ^1 reads the last element, so a dial in a minigame needs a count of at
                // least 1.
                if (Panel != null) Panel._winRule = new StateRule { StateBlocks = new[] { new StateBlock { gameplayObject = Elements[^1], isActive = false } } };
            });
        }

        /// <summary>The index of the one element shown and active; −1 when none; fails when the others are not all off.</summary>
        public int Shown()
        {
            // An element counts as on when both flags are set. One with a single flag set falls
            // among the others and fails the check below, so half-switched elements are caught
            // too.
            var on = Elements.Where(e => e.IsActive && e.IsVisible).ToList();
            Assert.True(on.Count <= 1, "more than one element is shown");
            Assert.All(Elements.Except(on), e => Assert.False(e.IsActive || e.IsVisible));
            return on.Count == 0 ? -1 : Elements.IndexOf(on[0]);
        }

        /// <summary>Taps the shown element (the first one while none is shown) and returns the element shown after.</summary>
        public int Tap()
        {
            // The tap calls OnClick directly, so it also works on E0 while that element is hidden.
            int shown = Shown();
            Elements[shown < 0 ? 0 : shown].OnClick();
            return Shown();
        }

        /// <summary>
        /// Select is lazy, and string.Join pulls the results one at a time, so the taps happen in
        /// sequence and each starts from the element the previous one left.
        /// </summary>
        public string Taps(int count) => string.Join(",", Enumerable.Range(0, count).Select(_ => Tap()));

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// Ascending wraps from 2 to 0, and Descending wraps from 0 to 2 on its first step. PingPong
    /// turns at the ends without repeating them: with three elements it gives 1, 2, 1, 0, 1, 2, and
    /// with two it simply alternates.
    /// </summary>
    [Theory]
    [InlineData(SequenceType.Ascending, 3, true, "1,2,0,1")]
    [InlineData(SequenceType.Descending, 3, true, "2,1,0,2")]
    [InlineData(SequenceType.PingPong, 3, true, "1,2,1,0,1,2")]
    [InlineData(SequenceType.PingPong, 2, true, "1,0,1,0")]
    [InlineData(SequenceType.PingPong, 3, false, "1,2,1")]   // from none shown (−1) the first step goes to 1
    [InlineData(SequenceType.Ascending, 3, false, "0,1")]    // from none shown the first step goes to 0
    public void Each_tap_steps_to_the_element_the_direction_rule_picks(SequenceType type, int count, bool activeOnStart, string shownAfterTaps)
    {
        using var dial = new Dial(type, count, activeOnStart);
        // Without activeOnStart the sequence's own index is checked to be −1, because the first
        // step is worked out from that value.
        Assert.Equal(activeOnStart ? 0 : -1, activeOnStart ? dial.Shown() : dial.Sequence.CurrentSequenceIndex);

        // The expected string also sets the number of taps: "1,2,1" means three.
        Assert.Equal(shownAfterTaps, dial.Taps(shownAfterTaps.Split(',').Length));
    }

    [Fact]
    public void A_minigame_reset_puts_a_ping_pong_dial_back_to_its_start_element_and_its_downward_direction()
    {
        using var dial = new Dial(SequenceType.PingPong, 3, start: 1, inMinigame: true);
        new StartMinigameAction { MinigameToStart = dial.Panel }.Invoke();
        Assert.Equal("0,1,2", dial.Taps(3)); // down, turn at the bottom, now going up

        // The dial stands at 2 after moving up. Starting the minigame again must restore the
        // direction as well as the index: from element 1, a leftover upward direction would give 2
        // on the next tap, not 0.
        new StartMinigameAction { MinigameToStart = dial.Panel }.Invoke();

        Assert.Equal(1, dial.Shown());
        Assert.Equal("0", dial.Taps(1));
    }

    /// <summary>
    /// The four rows combine both creation orders with elements that begin all on or all off. When
    /// they begin all on, the reset has to switch off every element but the start one, or Shown
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_minigame_reset_shows_only_the_start_element_whatever_the_order_of_creation(bool ruleAfterElements, bool elementsShown)
    {
        using var dial = new Dial(SequenceType.Ascending, 3, start: 1, inMinigame: true, ruleAfterElements: ruleAfterElements, elementsShown: elementsShown);
        var start = new StartMinigameAction { MinigameToStart = dial.Panel };
        start.Invoke();
        Assert.Equal(1, dial.Shown());
        dial.Taps(1);

        start.Invoke();

        Assert.Equal(1, dial.Shown());
        Assert.Equal("2", dial.Taps(1));
    }

    [Fact]
    public void The_step_switches_earlier_elements_before_later_ones_then_plays_its_sound_then_the_tapped_element_runs_its_operations()
    {
        using var dial = new Dial(SequenceType.Ascending, 3, sound: "dial_turn");
        var journal = dial.Fx.Journal;
        foreach (var element in dial.Elements)
        {
            element.IsActiveChanged += (o, v) => journal.Add($"{o.Name} active {v}");
            element.IsVisibleChanged += (o, v) => journal.Add($"{o.Name} visible {v}");
        }
        dial.Fx.Sounds.OnPlay = name => journal.Add("sound " + name);
        var e2 = dial.Elements[2];
        e2.operationsList.Add(new GameplayOperation { gameAction = dial.Fx.Record("E2 operation", () => journal.Add($"E2 shown {e2.IsVisible}")) });
        // Two taps move the dial from E0 to E2. The handlers are already attached, so the entries
        // from these taps are dropped before the step under test.
        dial.Taps(2);
        dial.Fx.TakeJournal();

        dial.Tap(); // from E2 (last in the list) to E0 (first)

        // E0 is switched on before E2 is switched off, because the step goes through the list in
        // order and not from old to new. E2's operation comes last, so it already finds its own
        // element hidden.
        Assert.Equal(
            "E0 active True,E0 visible True,E2 active False,E2 visible False,sound dial_turn,E2 operation,E2 shown False",
            dial.Fx.TakeJournal());
    }
}
