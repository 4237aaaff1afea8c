/*
 * Languages the host options can name; Unknown comes first, so it is the type's default value.
 */
namespace Clueworks.Host;

public enum SystemLanguage
{
    Unknown,
    English,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Russian,
    Japanese,
    Korean,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Dutch,
    Polish,
    Turkish,
}
