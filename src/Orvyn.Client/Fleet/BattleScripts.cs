namespace Orvyn.Fleet;

/// <summary>A ship's script component, which also hands its table the places where shots leave and land.</summary>
public sealed class ShipBehaviour : LuaBehaviour
{
    public Transform[] firePoints = [], hitPoints = [];

    protected override void PassExtras(ScriptTable table)
    {
        base.PassExtras(table);
        table.Set("firePoints", firePoints);
        table.Set("hitPoints", hitPoints);
    }
}

/// <summary>The script component of a defence level, which also hands its table the buildings.</summary>
public sealed class TDGame : LuaTimelineBehaviour
{
    public SceneObject[] buildings = [];

    protected override void PassExtras(ScriptTable table)
    {
        base.PassExtras(table);
        table.Set("buildings", buildings);
    }
}
