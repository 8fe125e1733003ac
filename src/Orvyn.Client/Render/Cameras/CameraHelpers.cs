namespace Orvyn.Render;

/// <summary>Gives scripts the lens of the rig camera on the same object.</summary>
[ScriptClass]
public sealed class CameraLensHelper : Component
{
    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    [Script] public float FieldOfView { get => RigCamera.fieldOfView; set => RigCamera.fieldOfView = value; }

    private VirtualCamera RigCamera =>
        GetComponent<VirtualCamera>() ?? throw new InvalidOperationException($"\"{name}\" has no VirtualCamera.");
}

/// <summary>Has the main camera publish its depth, and particles fade where they meet it.</summary>
#pragma warning disable CS8981 // Scenes know the component by this name.
public sealed class opendepth : Component
#pragma warning restore CS8981
{
    protected override void OnFirstFrame()
    {
        Camera.main?.needsDepthTexture = true;
        Shader.EnableKeyword("SOFTPARTICLES_ON");
    }
}
