using System.Text;
using static System.FormattableString;

namespace Orvyn.Map;

/// <summary>
/// A development aid that spreads colony nodes over a sphere. The key 1 spaces their latitudes and logs them as script text,
/// 2 moves the first node to <see cref="aniAngle"/>, and holding 3 turns the <see cref="rotater"/>.
/// </summary>
public sealed class ColonyNodePos : Component
{
    private const float DegreesPerSecond = 5;

    public Transform? center, sphere, rotater, arounder;
    public List<Transform> list = [];
    public Vector3 axis;

    /// <summary>Radians.</summary>
    public float aniAngle;

    /// <summary>The node's latitude, in radians.</summary>
    public float GetAngle(Transform node) => MathF.Asin(Math.Clamp(node.localPosition.Y, -1, 1));

    public void SetYAngle(Transform node, float angle) =>
        node.RotateAround((center ?? transform).position, -Vector3.UnitX, (GetAngle(node) - angle) * Scalar.Rad2Deg);

    public void Calculate()
    {
        if (list.Count == 0) return;
        var step = (GetAngle(list[^1]) - GetAngle(list[0])) / list.Count;
        Log.Info(Invariant($"Average node angle {step}  degree {step * Scalar.Rad2Deg}"));

        var text = new StringBuilder();
        foreach (var (i, node) in list.Index())
        {
            SetYAngle(node, step * i);
            text.AppendLine(Invariant($"Vector3({node.localPosition.X}, {node.localPosition.Y}, {node.localPosition.Z}),"));
        }

        Log.Info(text.ToString());
    }

    protected override void OnFirstFrame()
    {
        sphere?.localScale = new(2);
        foreach (var node in list) node.localPosition = node.localPosition.Normalized;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(KeyCode.Digit1)) Calculate();
        if (Input.GetKeyUp(KeyCode.Digit2) && list.Count > 0) SetYAngle(list[0], aniAngle);
        if (Input.GetKey(KeyCode.Digit3) && arounder.IsAlive())
            rotater?.RotateAround(arounder.position, axis, Time.deltaTime * DegreesPerSecond);
    }
}
