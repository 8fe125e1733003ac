using System.Globalization;

namespace Assets.Plugins;

/// <summary>The client's version.</summary>
public static class GameConfig
{
    private const string Release = "3.2.0";

    public static bool ReleseBranch
    {
        get => Runtime.CurrentOrNull?.Find<Branch>()?.IsRelease ?? true;
        set => Runtime.Service<Branch>().IsRelease = value;
    }

    /// <summary>Off the release branch, the month, day, hour and minute follow as a fourth segment.</summary>
    public static string Version =>
        ReleseBranch ? Release : $"{Release}.{DateTime.Now.ToString("MMddHHmm", CultureInfo.InvariantCulture)}";

    private sealed class Branch
    {
        public bool IsRelease = true;
    }
}
