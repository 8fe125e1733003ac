namespace Orvyn.Assets;

public sealed partial class ResManager
{
    private Font? preferredFont;

    /// <summary>
    /// The font that new labels get. Scripts set it when the language changes, so the start-up strings are read again.
    /// </summary>
    [Script]
    public Font PreferredFont
    {
        get => preferredFont = preferredFont.OrNull() ?? Font.Default;
        set
        {
            preferredFont = value;
            LocalizationManager.Clear();
        }
    }
}
