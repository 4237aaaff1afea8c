/*
 * Checks that UILabel limits the text it holds to MaxTextLength and reports a cut in the log. The
 * text is cut when it is assigned, so the tests set it and read it straight back without running a
 * frame. A host is created first in each test and disposed at its end.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public class UILabelTests
{
    public static TheoryData<string, string, int> Texts => new()
    {
        // what, text, length kept
        { "an ordinary text", "Find the brass key", 18 },
        { "exactly the most a label holds", new string('a', UILabel.MaxTextLength), UILabel.MaxTextLength },
        { "one character more", new string('a', UILabel.MaxTextLength + 1), UILabel.MaxTextLength },
        { "20 MB", new string('w', 20_000_000), UILabel.MaxTextLength },
        // A character outside the basic plane that straddles the limit is left out whole, never halved.
        { "a two-part character on the limit", new string('a', UILabel.MaxTextLength - 1) + "😀", UILabel.MaxTextLength - 1 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_label_holds_a_bounded_text_cut_at_a_character_boundary(string what, string text, int kept)
    {
        using var host = new HeadlessHost();
        var label = new GameObject("Label").AddComponent<UILabel>();
        label.text = text;
        Assert.True(kept == label.text.Length, what);
        Assert.StartsWith(label.text, text, StringComparison.Ordinal);
        // A trailing high surrogate would mean a pair was split. The emoji takes two chars, so
        // MaxTextLength - 1 letters plus the emoji is one over the limit, and both of its halves
        // go.
        Assert.False(char.IsHighSurrogate(label.text[^1]), what);
    }

    [Fact]
    public void Cutting_a_text_is_said_once_in_the_log()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        void Keep(LogMessage m) { if (m.Type == LogType.Warning && m.Text.Contains("label")) lines.Add(m.Text); }
        Log.MessageReceived += Keep;
        try
        {
            // Three labels are cut, yet one warning is expected: the notice is given once, not per
            // label.
            for (int i = 0; i < 3; i++) new GameObject("Label " + i).AddComponent<UILabel>().text = new string('x', UILabel.MaxTextLength * 2);
        }
        finally { Log.MessageReceived -= Keep; }
        var line = Assert.Single(lines);
        // The warning gives the length before the cut.
        Assert.Contains($"{UILabel.MaxTextLength * 2} characters", line);
    }
}
