namespace Orvyn.Core;

/// <summary>The few texts that the client shows before, or without, its scripts, in the player's language.</summary>
public static class LocalizationManager
{
    private const string LanguageKey = "language", English = "string_en";
    private const int Chinese = 6, SimplifiedChinese = 40;

    private static Tables State => Runtime.Service<Tables>();

    /// <summary>The stored choice, or else the device's language.</summary>
    public static int GetLanguage()
    {
        var language = Preferences.GetInt(LanguageKey, DeviceInfo.systemLanguage);
        if (language == Chinese) Preferences.SetInt(LanguageKey, language = SimplifiedChinese);
        return language;
    }

    /// <summary>From the table in the bundles, which a hot update can replace. Empty for an unknown key.</summary>
    public static string GetString(string name) => Lookup(name, local: false);

    /// <summary>From the built-in table, which works even when the bundles are damaged. Empty for an unknown key.</summary>
    public static string GetString2(string name) => Lookup(name, local: true);

    /// <summary>Drops both tables, so that the next lookup reads those of the language valid then.</summary>
    public static void Clear() => State.stringDic = State.stringDic2 = null;

    public static void InitText(bool local)
    {
        if ((LoadTextAsset(TableOf(GetLanguage()), local) ?? LoadTextAsset(English, local)) is { } asset)
            ReadMultilanguageFromJson(asset, local);
    }

    /// <summary>Finding a table also sets the reading direction of all labels.</summary>
    public static TextAsset? LoadTextAsset(string resName, bool local)
    {
        var asset =
            local ? BuiltIn.Load<TextAsset>("Text/" + resName) : BundleManager.Instance.GetAsset<TextAsset>(resName + ".txt");
        if (asset != null) TextLabel.Arabic = resName is "string_ar" or "string_he";
        return asset;
    }

    /// <summary>Reads [key, text] pairs, up to the first that is none.</summary>
    public static void ReadMultilanguageFromJson(TextAsset asset, bool local)
    {
        var table = Table(local) ??= [];
        foreach (var pair in JsonHelper.GetJsonArrays<string?>(asset.text))
        {
            if (pair is not [{ } key, var text, ..]) break;
            table[key] = text ?? "";
        }
    }

    private static string Lookup(string name, bool local)
    {
        if (Table(local) == null)
        {
            Table(local) = [];
            InitText(local);
        }

        return Table(local)!.GetValueOrDefault(name, "");
    }

    private static ref Dictionary<string, string>? Table(bool local) => ref local ? ref State.stringDic2 : ref State.stringDic;

    private static string TableOf(int language) => language switch
    {
        1 => "string_ar",
        Chinese or SimplifiedChinese => "string_zh_CN",
        9 => "string_nl",
        13 => "string_fi",
        14 => "string_fr",
        15 => "string_de",
        17 => "string_he",
        20 => "string_id",
        21 => "string_it",
        22 => "string_jp",
        23 => "string_kr",
        27 => "string_pl",
        28 => "string_pt",
        30 => "string_ru",
        34 => "string_es",
        35 => "string_sw",
        36 => "string_th",
        37 => "string_tr",
        39 => "string_vi",
        41 => "string_tw",
        100 => "string_ms",
        _ => English,
    };

    private sealed class Tables
    {
        public Dictionary<string, string>? stringDic, stringDic2;
    }
}
