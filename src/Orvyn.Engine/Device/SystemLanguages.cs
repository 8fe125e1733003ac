namespace Orvyn.Engine.Device;

/// <summary>The numbers by which preferences, bundle names and servers know the languages.</summary>
public static class SystemLanguages
{
    public const int English = 10, Chinese = 6, SimplifiedChinese = 40, TraditionalChinese = 41;

    /// <summary>The number for a tag such as "pt-BR" or "zh_Hant"; English for a language that has none.</summary>
    public static int FromTag(string tag)
    {
        var parts = tag.ToLowerInvariant().Split('-', '_');
        return parts[0] switch
        {
            "zh" when parts.Length == 1 => Chinese,
            "zh" => parts[1] is "hant" or "tw" or "hk" or "mo" ? TraditionalChinese : SimplifiedChinese,
            "ar" => 1,
            "nl" => 9,
            "fi" => 13,
            "fr" => 14,
            "de" => 15,
            "he" => 17,
            "id" => 20,
            "it" => 21,
            "ja" => 22,
            "ko" => 23,
            "pl" => 27,
            "pt" => 28,
            "ru" => 30,
            "es" => 34,
            "sv" => 35,
            "th" => 36,
            "tr" => 37,
            "vi" => 39,
            _ => English,
        };
    }
}
