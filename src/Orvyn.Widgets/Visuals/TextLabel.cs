namespace Orvyn.Widgets;

/// <summary>What gives way when a label's text and its size disagree.</summary>
[ScriptClass]
public enum TextOverflow
{
    /// <summary>The label takes the size of its text, and only line breaks begin a line.</summary>
    ResizeFreely,
    /// <summary>The text wraps at the label's width, and the label takes its height.</summary>
    ResizeHeight,
    ShrinkContent,
    ClampContent,
}

/// <summary>Shows a text with markup, emoji and right-to-left script.</summary>
[ScriptClass]
public partial class TextLabel : WidgetBase
{
    public const string EmojiAtlas = "EmojiOneAtlas.png";

    /// <summary>The font size at which an emoji is drawn as large as its sprite.</summary>
    public const int EmojiSize = 40;

    /// <summary>Shapes every label for right-to-left reading, from its next change on.</summary>
    [Script]
    public static bool Arabic
    {
        get => Runtime.Service<Switches>().Arabic;
        set => Runtime.Service<Switches>().Arabic = value;
    }

    [Script, Stored] public string text { get; set => Change(ref field, value ?? ""); } = "";

    [Script, Stored] public int fontSize { get; set => Change(ref field, value); } = 28;

    [Script, Stored] public Font? trueTypeFont { get; set => Change(ref field, value); } = Font.Default;

    /// <summary>Takes the place of the true-type font.</summary>
    [Script, Stored] public BitmapFont? bitmapFont { get; set => Change(ref field, value); }

    [Script, Stored] public TextAlignment alignment { get; set => Change(ref field, value); }

    [Script, Stored] public TextOverflow overflow { get; set => Change(ref field, value); }

    /// <summary>Ends text that <see cref="TextOverflow.ClampContent"/> cuts off with dots.</summary>
    [Script, Stored] public bool overflowEllipsis { get; set => Change(ref field, value); }

    /// <summary>0 or less: no limit.</summary>
    [Script, Stored] public int maxLineCount { get; set => Change(ref field, value); }

    /// <summary>Added between characters and between lines.</summary>
    [Script, Stored] public Vector2 spacing { get; set => Change(ref field, value); }

    /// <summary>Off, tags are shown as they are written.</summary>
    [Script, Stored] public bool supportMarkup { get; set => Change(ref field, value); } = true;

    /// <summary>Whether the bitmap font's symbols are drawn.</summary>
    [Script, Stored] public bool supportSymbols { get; set => Change(ref field, value); } = true;

    [Script, Stored] public bool supportEmoji { get; set => Change(ref field, value); }

    /// <summary>Shapes this label for right-to-left reading.</summary>
    [Script, Stored] public bool isArabic { get; set => Change(ref field, value); }

    public Material? emojiMaterial { get; private set; }

    internal override int Rank => 2;

    private protected override Material? DefaultMaterial =>
        bitmapFont != null ? bitmapFont.material
        : trueTypeFont == null ? null
        : supportEmoji ? GetEmojiMaterial(trueTypeFont)
        : trueTypeFont.material;

    // Each label has an emoji material of its own, but they are all alike and may share a draw call.
    private protected override Look CurrentLook => material is { } own && own == emojiMaterial
        ? new(trueTypeFont!.material, own.mainTexture, own.GetTexture(Look.EmojiTexture))
        : base.CurrentLook;

    /// <summary>Wraps the text at that width, and lets the label take its height.</summary>
    [Script]
    public TextLabel Wrap(int width)
    {
        (overflow, this.width) = (TextOverflow.ResizeHeight, width);
        return this;
    }

    protected override void OnCreate() => WidgetHooks.Current.LabelCreated?.Invoke(this, trueTypeFont);

    protected override void OnTeardown() => Destroy(emojiMaterial);

    private Material GetEmojiMaterial(Font font)
    {
        if (!emojiMaterial.IsAlive())
        {
            emojiMaterial = new(Shader.Find(Look.TextShader));
            emojiMaterial.SetTexture(Look.EmojiTexture, WidgetHooks.Current.FindTexture?.Invoke(EmojiAtlas));
        }

        emojiMaterial.mainTexture = font.material.mainTexture;
        return emojiMaterial;
    }

    private sealed class Switches
    {
        public bool Arabic;
    }
}
