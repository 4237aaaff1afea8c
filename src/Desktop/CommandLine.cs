/*
 * Turns an argument list into one LaunchOptions value, or into null plus a message for the user.
 * Parse walks the arguments once, left to right, splits off an inline "=value", and lets its local
 * functions Value and Flag take or refuse a value for the option at hand. An accepted option
 * replaces the options with a changed copy, so a repeated option overwrites its earlier value. The
 * first bad argument ends the parse. Rules that involve two options, and the default frame counts,
 * wait until the loop is over, so they do not depend on argument order.
 */
using System.Globalization;
using Clueworks.Desktop.Platform;

namespace Clueworks.Desktop;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; a bad argument is an error with a reason.</summary>
public static class CommandLine
{
    /// <summary>
    /// Both limits are inclusive and apply to each side separately: 200x16384 passes, 199x720 does
    /// not. TryParseSize enforces them and the error text of --window prints them.
    /// </summary>
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 16384;

    public const string Usage =
        "Usage: Clueworks.Desktop [options]\n" +
        "  --scene NAME         first scene (default: " + LaunchOptions.DefaultScene + ")\n" +
        "  --data-dir DIR       folder for saved progress and preferences\n" +
        "                       (default: $CLUEWORKS_DATA_DIR, else $XDG_DATA_HOME/clueworks, else ~/.local/share/clueworks)\n" +
        "  --lang NAME          language instead of the system one (English, German, ... or a code such as de, ja-JP)\n" +
        "  --window WxH         window size in pixels (default: 1280x720)\n" +
        "  --screenshot FILE    draw the frames, save the last one as PNG and exit\n" +
        "  --frames N           frames to run before exiting (screenshot: 30, headless: 60)\n" +
        "  --headless           no window: run the frames silently and print a summary\n" +
        "  --promo-url URL      address of the cross-promotion document (http or https), e.g. a promo server\n" +
        "  --dev                development build: the scene reloads when its file or a template it uses\n" +
        "                       is saved, and a broken edit is shown on screen; the log and the frame\n" +
        "                       rate are shown over the game (F3 hides and shows them)\n" +
        "  --help               this text\n" +
        "Keys: F11 full screen, Escape back, F3 log and frame rate (with --dev).";

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var o = new LaunchOptions();
        // Remembers that --frames was given, so the defaults after the loop cannot overwrite the
        // user's number.
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--data-dir=a=b" yields the value "a=b". Requiring eq
            // > 2 means a name must follow the dashes: "--=x" stays whole and ends as an unknown
            // option, as does "-h=1", which has a single dash.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Takes the inline value if there is one, else the next argument, and moves i past it
            // so the loop does not read it as an option; call it once per option. Null means no
            // value: "--lang=", the end of the list, or a next argument starting with "--". A
            // value that itself starts with "--" must therefore be written inline.
            string? Value()
            {
                if (inline != null) return inline.Length > 0 ? inline : null;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            // Refuses an inline value, so "--dev=1" is an error. In "--dev 1" the flag is accepted
            // and the "1" then fails as an unexpected argument.
            bool Flag(out string flagError)
            {
                flagError = inline == null ? "" : $"Option {arg} takes no value.";
                return inline == null;
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    if (!Flag(out error)) return null;
                    // Help does not end the loop; a bad argument after it still makes the whole
                    // parse fail.
                    o = o with { Help = true };
                    break;
                case "--headless":
                    if (!Flag(out error)) return null;
                    o = o with { Headless = true };
                    break;
                case "--dev":
                    if (!Flag(out error)) return null;
                    o = o with { Dev = true };
                    break;
                case "--scene":
                {
                    var v = Value();
                    if (v == null) return Missing(arg, out error);
                    // The name must be a bare one: path separators and ".." anywhere are refused,
                    // so "../x" and "a..b" both fail. A separate empty argument also lands here,
                    // because Value returns it as it is.
                    if (v.Trim().Length == 0 || v.IndexOfAny(new[] { '/', '\\' }) >= 0 || v.Contains(".."))
                    {
                        error = $"Scene name '{v}' is not a scene name.";
                        return null;
                    }
                    o = o with { Scene = v };
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    // Value can return an empty or blank separate argument, which counts as
                    // missing here. The accepted text is stored untrimmed.
                    if (v == null || v.Trim().Length == 0) return Missing(arg, out error);
                    o = o with { DataDir = v };
                    break;
                }
                case "--promo-url":
                {
                    var v = Value();
                    if (v == null || v.Trim().Length == 0) return Missing(arg, out error);
                    // Being absolute is not enough, since a file address is absolute too; hence
                    // the scheme test. Uri gives the scheme in lower case, so "HTTP" passes. The
                    // text as typed is stored, not the parsed Uri.
                    if (!Uri.TryCreate(v, UriKind.Absolute, out var promo) || (promo.Scheme != Uri.UriSchemeHttp && promo.Scheme != Uri.UriSchemeHttps))
                    {
                        error = $"--promo-url needs an http or https address, not '{v}'.";
                        return null;
                    }
                    o = o with { PromoUrl = v };
                    break;
                }
                case "--lang":
                {
                    var v = Value();
                    if (v == null) return Missing(arg, out error);
                    var lang = LanguageNames.Parse(v);
                    if (lang == null)
                    {
                        error = $"Unknown language '{v}'.";
                        return null;
                    }
                    // A null Language makes GameSession.CreateOptions use the current UI culture
                    // instead.
                    o = o with { Language = lang };
                    break;
                }
                case "--window":
                {
                    var v = Value();
                    if (v == null) return Missing(arg, out error);
                    if (!TryParseSize(v, out int w, out int h))
                    {
                        error = $"Window size '{v}' is not WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide}.";
                        return null;
                    }
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (v == null || v.Trim().Length == 0) return Missing(arg, out error);
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (v == null) return Missing(arg, out error);
                    // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail. A
                    // number too large for int fails in TryParse as well, and 0 parses but is
                    // stopped by the n < 1 test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"Frame count '{v}' is not a whole number of at least 1.";
                        return null;
                    }
                    o = o with { Frames = n };
                    framesGiven = true;
                    break;
                }
                default:
                    // The leading dash only picks the wording: "-x" is an unknown option, "x" an
                    // unexpected argument. For "--x=1" the message names just "--x", as the value
                    // was split off above.
                    error = arg.StartsWith('-') ? $"Unknown option {arg}." : $"Unexpected argument '{arg}'.";
                    return null;
            }
        }

        if (o.Headless && o.ScreenshotPath != null)
        {
            error = "--screenshot needs a window and cannot be used with --headless.";
            return null;
        }
        // The clash of both modes was refused above, so at most one branch applies. With neither
        // mode, Frames keeps its initial value.
        if (!framesGiven)
        {
            if (o.ScreenshotPath != null) o = o with { Frames = LaunchOptions.DefaultScreenshotFrames };
            else if (o.Headless) o = o with { Frames = LaunchOptions.DefaultHeadlessFrames };
        }
        return o;
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so a case can leave Parse with a single
    /// return.
    /// </summary>
    private static LaunchOptions? Missing(string option, out string error)
    {
        error = $"Option {option} needs a value.";
        return null;
    }

    /// <summary>
    /// Digits, one 'x' or 'X', digits: "800x600" passes, while "800x" (empty second part) and
    /// "1x2x3" (three parts) fail. The outputs count only when the result is true; "800x9" returns
    /// false with width already 800.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value first, because the && chain can stop before either TryParse
        // has run.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
