/*
 * Turns a written language name or culture code, or a CultureInfo, into a SystemLanguage. Parse
 * tries the text as an enum name first and as a culture second, and hands the culture to
 * FromCulture, which decides by the two-letter language code. The two report failure differently:
 * FromCulture returns Unknown, which Parse turns into null.
 */
using System.Globalization;
using Clueworks.Host;

namespace Clueworks.Desktop.Platform;

/// <summary>Maps language names and culture codes to the engine's <see cref="SystemLanguage"/>.</summary>
public static class LanguageNames
{
    /// <summary>"German", "german", "de", "de-AT", "zh-TW" ...; null for a name that means no language we know.</summary>
    public static SystemLanguage? Parse(string text)
    {
        var t = text.Trim();
        if (t.Length == 0) return null;
        // Enum.TryParse also accepts digits, so without the int check "7" would come back as
        // whatever member has that value. Numbers and "Unknown" go on to the culture lookup
        // instead.
        if (Enum.TryParse<SystemLanguage>(t, ignoreCase: true, out var named) && !int.TryParse(t, out _) && named != SystemLanguage.Unknown)
            return named;
        CultureInfo culture;
        // Culture names use hyphens, so "pt_BR" is looked up as "pt-BR".
        try { culture = CultureInfo.GetCultureInfo(t.Replace('_', '-')); }
        catch (CultureNotFoundException) { return null; }
        var lang = FromCulture(culture);
        return lang == SystemLanguage.Unknown ? null : lang;
    }

    /// <summary>The language of a culture; the invariant culture (a "C" locale) reads as English.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The invariant culture's two-letter code is "iv", which would otherwise end in the
        // default case as Unknown.
        if (culture.Equals(CultureInfo.InvariantCulture)) return SystemLanguage.English;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "en": return SystemLanguage.English;
            case "de": return SystemLanguage.German;
            case "fr": return SystemLanguage.French;
            case "es": return SystemLanguage.Spanish;
            case "it": return SystemLanguage.Italian;
            case "pt": return SystemLanguage.Portuguese;
            case "ru": return SystemLanguage.Russian;
            case "ja": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            case "nl": return SystemLanguage.Dutch;
            case "pl": return SystemLanguage.Polish;
            case "tr": return SystemLanguage.Turkish;
            case "zh":
            {
                var name = culture.Name;
                // Script or region decides: "zh-Hant" and "zh-TW" give traditional, plain "zh" and
                // "zh-CN" simplified.
                bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
                return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
            }
            default: return SystemLanguage.Unknown;
        }
    }
}
