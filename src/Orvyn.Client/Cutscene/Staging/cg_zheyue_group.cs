using Orvyn.Cutscene;

namespace cg_zheyue_effect;

/// <summary>The effect that one ship shows when it arrives.</summary>
[Stored]
public sealed class ArriveEffect
{
    public Transform? Attach;
    public SceneObject? Effect;
}

/// <summary>Lets the ships below it warp in, one after another. A ship is an object with "ship" in its name.</summary>
public sealed class cg_zheyue_group : Component
{
    public float PlaySpeed = 1;
    public float MinDuration = 0.1f, MaxDuration = 0.3f;

    /// <summary>How far behind its place a ship starts.</summary>
    public float MinBackward = 20, MaxBackward = 40;

    public float MinDelay, MaxDelay = 1;

    /// <summary>The share of the way over the share of the time. Without one, ships fly at an even speed.</summary>
    public AnimationCurve? moveCurve;

    /// <summary>Spawned in the ships' midst when the warp starts.</summary>
    public SceneObject? BornEffect;

    public ArriveEffect[] arriveEffect = [];

    /// <summary>When content sets it, each ship starts as soon as it is there.</summary>
    public bool playing;

    public List<zheyueUnit> units { get; } = [];

    /// <summary>The loaders that still have copies to make. No ship moves before they are done.</summary>
    public List<cg_debris_initializer> initializers { get; } = [];

    public SceneObject? bornEffectGo { get; private set; }

    public void PlayZheyue()
    {
        playing = true;
        units.ForEach(unit => unit.Play());
        var places = units.Where(unit => unit.unitT.IsAlive()).Select(unit => unit.unitT.position).ToList();
        if (!BornEffect.IsAlive() || places.Count == 0) return;

        // Nothing else would remove that of an earlier warp.
        Destroy(bornEffectGo);
        bornEffectGo = Instantiate(BornEffect, places.Aggregate(Vector3.Add) / places.Count, Quaternion.Identity);
        bornEffectGo.transform.localScale = Vector3.One;
    }

    protected override void OnCreate()
    {
        initializers.AddRange(GetComponentsInChildren<cg_debris_initializer>(includeInactive: true));
        initializers.ForEach(loader => loader.ManualUpdate = true);
        CollectShips(transform);
    }

    protected override void OnFrame()
    {
        if (initializers.Count > 0)
        {
            Load();
        }
        else if (playing)
        {
            foreach (var unit in units) unit.Tick(Time.deltaTime * PlaySpeed);
        }
    }

    protected override void OnTeardown()
    {
        Destroy(bornEffectGo);
        foreach (var unit in units) Destroy(unit.arriveEffectGo);
    }

    private void Load()
    {
        for (var i = initializers.Count - 1; i >= 0; i--)
        {
            var loader = initializers[i];
            // One that can never finish must not hold the ships back for ever.
            if (loader.IsAlive() && loader.template.IsAlive())
            {
                loader.TickLoad(initActive: false);
                if (!loader.IsLoaded) continue;
                CollectShips(loader.transform);
            }

            initializers.RemoveAt(i);
        }
    }

    private void CollectShips(Transform parent)
    {
        foreach (var child in parent.children.ToArray())
        {
            if (!child.name.Contains("ship", StringComparison.OrdinalIgnoreCase)) CollectShips(child);
            // A loader's objects are searched twice, and a ship that was taken twice would end up at its start.
            else if (!units.Exists(unit => unit.unitT == child)) AddUnit(child);
        }
    }

    private void AddUnit(Transform ship)
    {
        ship.sceneObject.SetActive(false);
        var (delay, backward) = (Chance.Range(MinDelay, MaxDelay), Chance.Range(MinBackward, MaxBackward));
        var unit = new zheyueUnit(ship, backward)
        {
            delay = delay,
            duration = Math.Max(0.001f, Chance.Range(MinDuration, MaxDuration)),
            moveCv = moveCurve,
            arriveEffect = Array.FindLast(arriveEffect, entry => entry.Attach == ship)?.Effect,
        };
        units.Add(unit);
        if (playing) unit.Play();
    }
}
