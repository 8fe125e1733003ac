/*
 * Turns queued backdrops into finished glow textures. AppendJob queues a backdrop and creates the
 * maker on demand; OnFrame then takes one job at a time, has RenderPrepare aim the camera at its
 * label, and lets FinishJob hand the rendered target to the backdrop's OnTextureRenderDone. The
 * queue, the texture pools and the current maker live in the shared State, which the static
 * methods reach without a maker in hand. GlowLens reads curJob for its blur, so curJob has to stay
 * set until the picture is taken.
 */
namespace Orvyn.UI;

/// <summary>
/// Takes the pictures of glowing labels with its camera, one in three frames, and pools their textures by size.
/// </summary>
public sealed class UITextGlowTextureMaker : Component
{
    private const string Template = "UITextGlowTextureMaker.prefab";

    private Camera? rttCam;
    /// <summary>
    /// Set to 2 when a picture is prepared. That frame leaves it at 1, the next finishes the job
    /// and leaves 0, and the one after releases the target and leaves -1, which means idle.
    /// </summary>
    private int frameLeft;

    internal UITextGlowBG? curJob { get; private set; }

    private static State Shared => Runtime.Service<State>();

    public static void AppendJob(UITextGlowBG tex)
    {
        if (Shared._instance == null)
        {
            if (ResManager.Instance?.GetAsset<SceneObject>(Template) is { } template) KeepOnSceneLoad(Instantiate(template));
            else Log.Error("UITextGlowTextureMaker.prefab is missing, no text glow effect");
        }

        // Queued even when no maker could be made, so the job waits for a later one.
        Shared.jobQueue.Enqueue(tex);
    }

    /// <summary>Null while there is no maker.</summary>
    public static Texture2D? PopGlowTexture(int size) =>
        Shared._instance == null ? null
        : Shared.PoolOf(size).TryDequeue(out var pooled) ? pooled
        : new(size, size, TextureFormat.RGB24) { name = "Glow", wrapMode = WrapMode.Clamp };

    public static void PushGlowTexture(Texture2D tex)
    {
        // Pooled textures are destroyed by the maker's teardown, so without a maker the texture is
        // destroyed here instead.
        if (Shared._instance != null) Shared.PoolOf(tex.width).Enqueue(tex);
        else Destroy(tex);
    }

    public void RenderPrepare()
    {
        // A job whose backdrop or label is gone is dropped. The countdown is not started, so the
        // next frame can take another job.
        if (rttCam == null || curJob.OrNull()?.textCtrl.OrNull() is not { } label)
        {
            curJob = null;
            return;
        }

        transform.SetPositionAndRotation(label.worldCenter, label.transform.rotation);
        var side = Math.Max(curJob!.texSize, 1);
        rttCam.targetTexture = RenderTexture.GetTemporary(side, side, depthBits: 16);
        (rttCam.enabled, rttCam.orthographicSize) = (true, Math.Max(curJob.cameraSize, 0.001f));
        frameLeft = 2;
    }

    protected override void OnCreate() => (Shared._instance, rttCam) = (this, GetComponent<Camera>());

    protected override void OnFrame()
    {
        if (rttCam == null) return;
        // The check of the target keeps a new job from replacing the last one's target before
        // ReleaseTarget has given it back.
        if (curJob == null && rttCam.targetTexture == null && Shared.jobQueue.TryDequeue(out var next))
        {
            curJob = next;
            RenderPrepare();
        }

        if (frameLeft == 1) FinishJob(rttCam);
        if (frameLeft == 0) ReleaseTarget();
        if (frameLeft >= 0) frameLeft--;
    }

    protected override void OnTeardown()
    {
        // From here on PushGlowTexture destroys what it gets instead of pooling it. Waiting jobs
        // stay in the queue.
        Shared._instance = null;
        foreach (var texture in Shared.glowTexturePool.Values.SelectMany(pool => pool)) Destroy(texture);
        Shared.glowTexturePool.Clear();
        ReleaseTarget();
    }

    private void FinishJob(Camera camera)
    {
        // A refused picture sends its job to the back of the queue, behind the labels already
        // waiting.
        if (curJob.IsAlive() && !curJob.OnTextureRenderDone(camera.targetTexture)) Shared.jobQueue.Enqueue(curJob);
        curJob = null;
        // Also between two jobs: without its target the camera would draw on the screen.
        camera.enabled = false;
    }

    private void ReleaseTarget()
    {
        RenderTexture.ReleaseTemporary(rttCam?.targetTexture);
        rttCam?.targetTexture = null;
    }

    private sealed class State
    {
        public readonly Queue<UITextGlowBG> jobQueue = new();
        public readonly Dictionary<int, Queue<Texture2D>> glowTexturePool = [];
        public UITextGlowTextureMaker? _instance;

        public Queue<Texture2D> PoolOf(int size) =>
            glowTexturePool.TryGetValue(size, out var pool) ? pool : glowTexturePool[size] = new();
    }
}
