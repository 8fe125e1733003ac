namespace Orvyn.Assets;

public sealed partial class ResManager
{
    /// <summary>
    /// The font that new labels get. Scripts set it when the language changes, so the start-up strings are read again.
    /// </summary>
    [Script]
    public Font PreferredFont
    {
        get => field = field.OrNull() ?? Font.Default;
        set
        {
            field = value;
            LocalizationManager.Clear();
        }
    }
}
