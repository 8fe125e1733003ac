namespace Orvyn.UI;

/// <summary>The glow behind a label. It is rendered once, and again when the text changes.</summary>
public sealed class UITextGlowBG : LabelBackdrop
{
    /// <summary>Has the picture taken again at the size that it has.</summary>
    public void ManualReset() => UITextGlowTextureMaker.AppendJob(this);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (transform.parent != null && textCtrl == null) Log.Error("UITextGlowTexture 需要挂在label下作为子节点");
    }

    protected override void OnActivated()
    {
        if (NeedsFirstPicture) Renew();
    }

    private protected override void Renew()
    {
        ResetContent();
        UITextGlowTextureMaker.AppendJob(this);
    }
}

/// <summary>A backdrop that follows its label but never asks for a picture, and so stays hidden.</summary>
public sealed class UITextureGray : LabelBackdrop
{
    protected override void OnCreate()
    {
        Log.Info("100");
        base.OnCreate();
    }
}
