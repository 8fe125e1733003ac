namespace Orvyn.Engine.Video;

public sealed partial class VideoPlayer
{
    /// <summary>Shows the picture as large as fits its view. It must see this object's layer.</summary>
    public Camera? targetCamera;

    private FrameDecoder? decoder;
    private Material? screen;
    private bool damageReported;

    /// <summary>Null while the player is stopped.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>The frame in <see cref="texture"/>, which may trail <see cref="frame"/>; -1 before the first.</summary>
    public int shownFrame { get; private set; } = -1;

    protected override void OnLateFrame()
    {
        if (!isPrepared || texture == null || targetCamera.OrNull() is not { isActiveAndEnabled: true } camera) return;
        var distance = camera.nearClipPlane * 1.01f + 0.01f;
        var viewHeight = 2 * (camera.orthographic
            ? camera.orthographicSize
            : distance * MathF.Tan(camera.fieldOfView * Scalar.Deg2Rad / 2));
        var aspect = (float)texture.width / texture.height;
        var height = viewHeight * Math.Min(1, camera.aspect / aspect);
        var eye = camera.transform;
        var toWorld = Matrix4x4.TRS(eye.position + eye.forward * distance, eye.rotation, new(height * aspect, height, 1));
        screen ??= new(Shader.Find("Unlit/Transparent")!) { name = name, mainTexture = texture };
        Gpu.DrawMesh(Primitives.Get(PrimitiveType.Quad), toWorld, screen, sceneObject.layer, camera);
    }

    private void OpenPicture(VideoClip opened)
    {
        texture = new(opened.width, opened.height) { name = opened.name, wrapMode = WrapMode.Clamp };
        decoder = new(opened.File);
        decoder.Begin(0);
    }

    // A decoder that is still at work finishes into its own buffer, and is collected.
    private void ClosePicture()
    {
        DestroyImmediate(screen);
        DestroyImmediate(texture);
        (screen, texture, decoder, shownFrame, damageReported) = (null, null, null, -1, false);
    }

    /// <summary>Shows what has been decoded once it is due, and asks for the next. True when a frame was taken.</summary>
    private bool UpdatePicture()
    {
        if (decoder is not { IsBusy: false }) return false;
        var due = (int)Math.Min(frame, frameCount - 1);
        if (due == shownFrame) return false;

        // The frames between the one shown and the one due, counted round the loop, are all better than what is shown.
        var taken = preparing || Ahead(decoder.Frame) <= Ahead(due);
        if (taken) Show(decoder);
        decoder.Begin(shownFrame == due ? (int)((due + 1) % frameCount) : due);
        return taken;

        long Ahead(int other) => (other - shownFrame + frameCount) % frameCount;
    }

    private void Show(FrameDecoder decoded)
    {
        shownFrame = decoded.Frame;
        if (decoded.Succeeded)
        {
            texture!.SetPixels32(decoded.Pixels);
            texture.Apply();
        }
        else if (!damageReported)
        {
            damageReported = true;
            Log.Error($"Frame {shownFrame} of the video \"{clip!.name}\" is damaged; the picture before it stays.");
        }
    }
}
