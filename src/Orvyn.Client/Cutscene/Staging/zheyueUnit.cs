/*
 * Runs one ship's warp as a small state machine. The constructor sets the ship back to its start,
 * Play begins the wait, and the group's calls to Tick carry it through Delay and Move to Done,
 * where ticks do nothing until Play is called again. Time counts only through the deltas given to
 * Tick, so the group's speed scales wait and flight alike.
 */
namespace cg_zheyue_effect;

/// <summary>How far a ship has come in its warp.</summary>
public enum zheyueState { None, Delay, Move, Done }

/// <summary>One ship's warp: it waits unseen, shoots forward to where it was placed, and shows its effect there.</summary>
public sealed class zheyueUnit
{
    /// <summary>Moves the ship that far back along its heading.</summary>
    public zheyueUnit(Transform ship, float backward)
    {
        (unitT, this.backward, endPos) = (ship, backward, ship.localPosition);
        // In the parent's space: an unturned ship placed at Z 100 with a backward of 30 starts at
        // Z 70.
        ship.localPosition = startPos = endPos - ship.localRotation * Vector3.UnitZ * backward;
    }

    public Transform unitT { get; }

    public float backward { get; }

    public Vector3 startPos { get; }

    public Vector3 endPos { get; }

    public float delay { get; init; }

    public float duration { get; init; } = 0.1f;

    public AnimationCurve? moveCv { get; init; }

    public SceneObject? arriveEffect { get; init; }

    public SceneObject? arriveEffectGo { get; private set; }

    public zheyueState state { get; private set; }

    /// <summary>Seconds in the present state.</summary>
    public float timePast { get; private set; }

    public bool playing => state != zheyueState.Done;

    public void Play() => (timePast, state) = (0, zheyueState.Delay);

    public void Tick(float delta)
    {
        if (state is zheyueState.None or zheyueState.Done || !unitT.IsAlive()) return;
        timePast += delta;
        if (state == zheyueState.Move) Fly();
        else if (timePast >= delay) Appear();
    }

    /// <summary>
    /// Time beyond the delay is dropped, and the flight begins with the next tick.
    /// </summary>
    private void Appear()
    {
        (timePast, state) = (0, zheyueState.Move);
        unitT.sceneObject.SetActive(true);
    }

    private void Fly()
    {
        var share = timePast / duration;
        // Time decides the arrival, so even a curve that ends below 1 lands the ship exactly on
        // endPos.
        if (timePast >= duration) Arrive();
        else unitT.localPosition = startPos + (endPos - startPos) * Scalar.Clamp01(moveCv?.Evaluate(share) ?? share);
    }

    private void Arrive()
    {
        (unitT.localPosition, state) = (endPos, zheyueState.Done);
        if (!arriveEffect.IsAlive()) return;
        arriveEffectGo = EngineObject.Instantiate(arriveEffect, unitT.position, unitT.rotation, unitT);
        var effect = arriveEffectGo.transform;
        (effect.localPosition, effect.localRotation, effect.localScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
    }
}
