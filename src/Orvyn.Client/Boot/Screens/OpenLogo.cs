namespace Orvyn.Boot;

/// <summary>Shows the logo of the edition that runs.</summary>
public sealed class OpenLogo : Component
{
    public TextureWidget usLogo = null!;
    public TextureWidget cnLogo = null!;

    protected override void OnCreate()
    {
        usLogo.sceneObject.SetActive(!CN_Common.isDebugCN);
        cnLogo.sceneObject.SetActive(CN_Common.isDebugCN);
    }
}
