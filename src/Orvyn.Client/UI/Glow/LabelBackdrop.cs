namespace Orvyn.UI;

/// <summary>A quad that is a child of a label, lies behind it, and shows a small soft picture of its text.</summary>
public abstract class LabelBackdrop : Component
{
    private const string Tint = "_TintColor";

    /// <summary>The quad's size over the label's; at least 1.</summary>
    public float widthScale = 1.1f, heightScale = 1.2f;

    /// <summary>Seconds before the first picture is asked for.</summary>
    public float delayTime = 0.01f;

    /// <summary>The longest side of the picture, in pixels.</summary>
    public int maxSize = 256;

    private MeshRenderer? bgQuad;
    private Material? material;
    private Vector2 localSize;
    private Vector3 localOffset;
    private Color defaultColor = Color.white;
    private string content = "";
    private bool isDirty, waitRender;

    public TextLabel? textCtrl { get; private set; }

    /// <summary>Half the height that the camera must see, in world units.</summary>
    public float cameraSize { get; private set; }

    public int texSize { get; private set; }

    public Texture2D? glowTex { get; private set; }

    /// <summary>The share of the square picture that the label covers, across and up.</summary>
    internal Vector2 LabelShare => localSize / Math.Max(transform.localScale.X, 1);

    private protected bool NeedsFirstPicture =>
        delayTime <= 0 && textCtrl is { isActiveAndEnabled: true } && !waitRender && glowTex == null;

    public static Vector3 GetWorldScale(Transform? transform) =>
        transform == null ? Vector3.One : transform.localScale * GetWorldScale(transform.parent);

    /// <summary>Fits the quad to the label, and hides it until the next picture is done.</summary>
    public void ResetContent()
    {
        if (!textCtrl.IsAlive()) return;
        Follow(textCtrl);
        var side = Math.Max((int)(localSize.X * widthScale), (int)(localSize.Y * heightScale));
        texSize = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)side), 1, Math.Max(maxSize, 1));
        transform.localScale = new(side, side, 1);
        cameraSize = GetWorldScale(textCtrl.transform).Y * side * 0.5f;
        bgQuad?.enabled = false;
        (isDirty, waitRender) = (false, true);
    }

    /// <returns>False when the picture must be rendered again.</returns>
    public bool OnTextureRenderDone(RenderTexture? rtt)
    {
        if (rtt == null) return false;
        if (glowTex?.width != rtt.width) ReturnTexture();
        glowTex ??= UITextGlowTextureMaker.PopGlowTexture(rtt.width);
        if (glowTex == null) return true;
        if (glowTex.height != rtt.height) return false;
        glowTex.ReadPixels(rtt, new(0, 0, rtt.width, rtt.height));
        glowTex.Apply();
        bgQuad?.enabled = true;
        material?.SetTexture("_MainTex", glowTex);
        waitRender = false;
        return true;
    }

    public void OnPostFillCallback(WidgetBase widget, int bufferOffset, List<Vector3> verts, List<Vector2> uvs, List<Color> cols)
    {
        if (IsDying || textCtrl == null) return;
        isDirty |= textCtrl.text != content;
        content = textCtrl.text;
        Follow(textCtrl);
        material?.SetColor(Tint, defaultColor * textCtrl.finalAlpha);
    }

    protected override void OnCreate()
    {
        if (transform.parent?.GetComponent<TextLabel>() is not { } label) return;
        (textCtrl, label.onPostFill) = (label, OnPostFillCallback);
        (widthScale, heightScale) = (Math.Max(1, widthScale), Math.Max(1, heightScale));
        bgQuad = GetComponent<MeshRenderer>();
        material = bgQuad?.material;
        defaultColor = material?.GetColor(Tint) ?? Color.white;
        (localSize, localOffset) = (label.localSize, transform.localPosition);
    }

    protected override void OnFrame()
    {
        if (!textCtrl.IsAlive()) return;
        bgQuad?.sortingOrder = textCtrl.sortingOrder - 1;
        // Before the first picture too, which would otherwise keep the size of a text that has changed since the creation.
        if (isDirty && !waitRender) localSize = textCtrl.localSize;
        if (delayTime >= 0)
        {
            delayTime -= Time.deltaTime;
            if (NeedsFirstPicture) Renew();
        }

        if (isDirty && !waitRender && delayTime <= 0) Renew();
    }

    protected override void OnTeardown()
    {
        ReturnTexture();
        Destroy(material);
    }

    private protected virtual void Renew() => ResetContent();

    private void Follow(TextLabel label)
    {
        transform.position = label.worldCenter;
        transform.localPosition += localOffset;
    }

    private void ReturnTexture()
    {
        if (glowTex != null) UITextGlowTextureMaker.PushGlowTexture(glowTex);
        glowTex = null;
    }
}
