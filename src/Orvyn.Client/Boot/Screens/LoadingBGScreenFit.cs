namespace Orvyn.Boot;

/// <summary>Zooms the loading screen's camera so that a picture of 1920 by 1080 also covers a wider screen.</summary>
public sealed class LoadingBGScreenFit : Component
{
    private const float PictureWidth = 1920, PictureHeight = 1080;

    private Camera? cam;
    private int lastScreenW = -1, lastScreenH = -1;

    protected override void OnFirstFrame()
    {
        cam = GetComponent<Camera>();
        Fit();
    }

    protected override void OnFrame()
    {
        if (Time.frameCount % 10 == 0) Fit();
    }

    private void Fit()
    {
        if (!cam.IsAlive() || (Screen.width, Screen.height) == (lastScreenW, lastScreenH)) return;
        (lastScreenW, lastScreenH) = (Screen.width, Screen.height);
        cam.orthographicSize = Math.Min(PictureHeight, PictureWidth * lastScreenH / lastScreenW) * 0.5f;
    }
}
