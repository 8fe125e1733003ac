/*
 * Looks up a ship's handling numbers by its scale type. The getters go through Of, which picks a
 * row of a fixed table, or the fallback row when the scale type is out of range.
 * MovementData.HeadFor puts three of the numbers into a ship's steering state.
 */
namespace Orvyn.Fleet;

/// <summary>How each scale class handles: the larger the ship, the wider and slower it turns.</summary>
public static class ShipMovementCfg
{
    /// <summary>
    /// The scale type is the index here, so the row order must match the ShipScale constants and
    /// IsValidScaleType must not admit more than these rows.
    /// </summary>
    private static readonly Handling[] classes =
    [
        new(TurnRate: 1.0f, Radius: 0.4f, Cohesion: 0.9f, Roll: 30),
        new(TurnRate: 0.8f, Radius: 0.6f, Cohesion: 0.85f, Roll: 20),
        new(TurnRate: 0.7f, Radius: 0.8f, Cohesion: 0.8f, Roll: 15),
        new(TurnRate: 0.6f, Radius: 1.0f, Cohesion: 0.6f, Roll: 5),
    ];

    private static readonly Handling fallback = new(TurnRate: 1, Radius: 0.3f, Cohesion: 0.95f, Roll: 0);

    public static bool IsValidScaleType(int scaleType) =>
        scaleType is >= MarchArmy.ShipScaleSmall and <= MarchArmy.ShipScaleFlagship;

    /// <summary>
    /// A factor on the base turn rate: 200 degrees a second at 0.6 gives 120.
    /// </summary>
    public static float RotSpeedMod(int scaleType) => Of(scaleType).TurnRate;

    public static float RotAdjustRaidus(int scaleType) => Of(scaleType).Radius;

    public static float FormationCohensive(int scaleType) => Of(scaleType).Cohesion;

    public static float LocalRollAngleMax(int scaleType) => Of(scaleType).Roll;

    public static bool IsLeftDir(Transform transform, Vector3 dir) => Vector3.Cross(transform.forward, dir).Y > 0;

    private static Handling Of(int scaleType) => IsValidScaleType(scaleType) ? classes[scaleType] : fallback;

    private readonly record struct Handling(float TurnRate, float Radius, float Cohesion, float Roll);
}
