namespace Orvyn.Map;

/// <summary>Turns its object parallel to a camera's image plane, once or every frame.</summary>
public sealed class BillBord : Component
{
    /// <summary>The main camera, unless one is set. Without either, the object stays as it is.</summary>
    public Camera? billCamera;

    public bool updatePerFrame;

    private Transform? cameraTransform;

    public void UpdateBillboard(Transform cameraTransform) => transform.rotation = cameraTransform.rotation;

    protected override void OnFirstFrame()
    {
        billCamera = billCamera.OrNull() ?? Camera.main;
        cameraTransform = billCamera?.transform;
        if (cameraTransform != null) UpdateBillboard(cameraTransform);
    }

    protected override void OnFrame()
    {
        if (updatePerFrame && cameraTransform.IsAlive()) UpdateBillboard(cameraTransform);
    }
}
