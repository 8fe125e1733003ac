namespace Orvyn.Render;

/// <summary>Holds the effect quality, and spreads a change of it over the effect objects, a few each frame.</summary>
[ScriptClass]
public sealed class QualityEventMgr
{
    /// <summary>How many effect objects are switched in one frame.</summary>
    [Script] public const int REFRESH_SPEED = 10;

    private readonly HashSet<QualityBehaviour> set = [];
    private int quality, mapBattleQuality = -1;

    [Script] public static QualityEventMgr Instance => Runtime.Service<QualityEventMgr>();

    /// <summary>The effect quality, from 0 (lowest) to 3. It is independent of the render quality.</summary>
    [Script] public int Quality => quality;

    [Script]
    public void Register(QualityBehaviour behaviour)
    {
        if (set.Add(behaviour)) behaviour.SetQuality(GetQuality(behaviour), 0);
    }

    [Script] public void UnRegister(QualityBehaviour behaviour) => set.Remove(behaviour);

    /// <summary>Forgets all effect objects, which keep the detail they have.</summary>
    [Script] public void Clear() => set.Clear();

    [Script]
    public void SetQuality(int q)
    {
        quality = q;
        Spread();
    }

    /// <summary>Caps the quality of the effects of map battles. A negative cap is none.</summary>
    [Script]
    public void SetMapBattleQuality(int q)
    {
        mapBattleQuality = q;
        Spread();
    }

    public int GetQuality(QualityBehaviour behaviour) =>
        behaviour.isBattleFx && mapBattleQuality >= 0 ? Math.Min(mapBattleQuality, quality) : quality;

    private void Spread()
    {
        var position = 1;
        foreach (var behaviour in set) behaviour.SetQuality(GetQuality(behaviour), position++ / REFRESH_SPEED);
    }
}
