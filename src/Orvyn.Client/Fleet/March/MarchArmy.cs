namespace Orvyn.Fleet;

/// <summary>
/// A marching fleet. Its centre moves straight to the target, and its ships steer to their slots around it.
/// Positions are local to the ships root, which must stand unturned and unscaled at the world's origin.
/// </summary>
[ScriptClass]
public sealed partial class MarchArmy : Component
{
    [Script] public const int ShipScaleSmall = 0, ShipScaleMiddle = 1, ShipScaleBig = 2, ShipScaleFlagship = 3;

    private const float DefaultSpeed = 0.5f, SameTargetWithin = 0.01f;

    private readonly Dictionary<Transform, float> shipsYDict = [];
    private int[] shipScaleList = [], formationRowInfo = [];
    private int[]? reuseShipIndexs;
    private float rotateSpeed = 200;
    private bool toPosInited, move;

    [Script] public SceneObject? shipTemplate, shipsRoot, centerObj;
    [Script] public Transform? centerTrans;
    [Script] public int shipCount = 20;

    /// <summary>Whether the ships fly straight ahead in place of steering.</summary>
    [Script] public bool isBasicMove;

    /// <summary>The fleet's centre has arrived; its ships may still be settling.</summary>
    [Script] public bool reachEnd = true;

    /// <summary>One unit above the point that the script gave.</summary>
    [Script] public Vector3 centerPos { get; set => field = Finite(value); }

    /// <summary>One unit above the point that the script gave.</summary>
    [Script] public Vector3 toPosition { get; set => field = Finite(value); }

    [Script] public Vector3 marchDir { get; set => field = Finite(value); }

    /// <summary>Units a second.</summary>
    [Script, Stored] public float marchSpeed { get; set => field = Finite(value); } = DefaultSpeed;

    /// <summary>One for each ship, in the order of the scale classes.</summary>
    [Script]
    public TransformList shipTransAccessArray
    {
        get;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // The records and the rows are counted by the ships of the formation.
            if (HasFormation) CheckOneEach("transforms", value.length, shipScaleList.Length);
            field = value;
        }
    } = new();

    /// <summary>Takes over the ships and resets the speed and the centre.</summary>
    /// <param name="rowInfoArray">For each row, front first: its number of ships, then its width in slots.</param>
    [Script]
    public void InitFormation(SceneObject root, Transform[] transforms, int[] shipScaleList, int[] rowInfoArray)
    {
        CheckFormation(transforms, shipScaleList, rowInfoArray);
        // The records of an earlier formation belong to other ships.
        ReleaseShips();
        if (reuseShipIndexs?.Length != transforms.Length) reuseShipIndexs = null;
        (this.shipScaleList, formationRowInfo) = ([.. shipScaleList], [.. rowInfoArray]);
        shipTransAccessArray = new(transforms);
        Init(root);
    }

    /// <summary>One entry for each ship; 0 marks a reused ship, which InitPosition leaves where it is.</summary>
    [Script]
    public void SetReuseShipIndexs(int[]? entries)
    {
        if (entries != null && HasFormation) CheckOneEach("reuse entries", entries.Length, shipScaleList.Length);
        reuseShipIndexs = entries?.ToArray();
    }

    /// <summary>The ships take the new speed with their next target, which may be the present one again.</summary>
    [Script]
    public void SetSpeed(float sp)
    {
        if (Finite(sp) != marchSpeed) toPosInited = false;
        marchSpeed = sp;
    }

    /// <summary>Degrees a second, for the smallest class.</summary>
    [Script] public void SetRotateSpeed(float sp) => rotateSpeed = Finite(sp);

    [Script] public void SetBasicMove(bool flag) => isBasicMove = flag;

    /// <summary>Makes an active copy of the ship template and appends it to the list.</summary>
    [Script]
    public SceneObject AddShip(ScriptTable list)
    {
        // A table that is passed for a list arrives as a copy, so the script would never see the ship in it.
        var ship = AddShip(new List<SceneObject>());
        list.Set(list.Length + 1, ship);
        return ship;
    }

    public SceneObject AddShip(List<SceneObject> list)
    {
        var ship = Instantiate(shipTemplate ?? throw new InvalidOperationException("The fleet has no ship template."));
        ship.SetActive(true);
        list.Add(ship);
        return ship;
    }

    /// <summary>Puts the fleet in formation at a point, facing (dirX, 0, dirY).</summary>
    [Script]
    public void InitPosition(Vector3 pos, float dirX, float dirY)
    {
        var facing = Finite(new Vector3(dirX, 0, dirY));
        centerPos = ToLocal(pos);
        ProcessShipsPosition(centerPos + facing, (ship, offset, rotation, reused, _) =>
        {
            if (reused) return;
            (ship.localPosition, ship.localRotation) = (centerPos + offset, rotation);
            shipsYDict[ship] = offset.Y;
        });
    }

    /// <summary>Starts a march, unless the fleet is at that point or on its way there.</summary>
    [Script]
    public void SetToPosition(Vector3 pos)
    {
        var target = ToLocal(pos);
        if (GetVector3XZDistance(target, centerPos) < SameTargetWithin) return;
        if (toPosInited && GetVector3XZDistance(target, toPosition) < SameTargetWithin) return;

        (marchDir, toPosition) = ((target - centerPos).Normalized, target);
        (toPosInited, move, reachEnd) = (true, true, false);
        AssignSlots(target);
    }

    private bool HasFormation => centerObj != null;

    private void Init(SceneObject root)
    {
        (marchSpeed, reachEnd, centerPos) = (DefaultSpeed, true, Vector3.Zero);
        shipsRoot = root;
        centerObj = new SceneObject("Center");
        centerTrans = centerObj.transform;
        centerTrans.SetParent(root.transform, keepWorldPose: false);
    }

    private Vector3 ToLocal(Vector3 world) => shipsRoot.IsAlive()
        ? Finite(shipsRoot.transform.InverseTransformPoint(world) + Vector3.UnitY)
        : throw new InvalidOperationException("The fleet has no ships root; call InitFormation first.");

    private void CheckFormation(Transform[] transforms, int[] classes, int[] rows)
    {
        if (!Array.TrueForAll(transforms, ship => ship.IsAlive())) throw new ArgumentException("A ship of the fleet is missing.");
        CheckOneEach("scale classes", classes.Length, transforms.Length);
        if (reuseShipIndexs != null && !HasFormation) CheckOneEach("reuse entries", reuseShipIndexs.Length, transforms.Length);
        if (rows.Length % 2 != 0 || rows.Any(number => number < 0))
            throw new ArgumentException("The row table must hold pairs of a ship count and a width, neither negative.");
        var placed = rows.Chunk(2).Sum(row => (long)row[0]);
        if (placed > transforms.Length)
            throw new ArgumentException($"The row table names {placed} ships, but there are {transforms.Length}.");
    }

    private static void CheckOneEach(string what, int count, int ships)
    {
        if (count != ships) throw new ArgumentException($"There are {count} {what} for {ships} ships.");
    }

    private static float Finite(float value) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"A fleet needs finite numbers, not {value}.");

    // By its square, because that is what the steering computes with.
    private static Vector3 Finite(Vector3 value) =>
        float.IsFinite(value.LengthSquared() * 4)
            ? value
            : throw new ArgumentException($"A fleet needs finite numbers, not {value}.");
}
