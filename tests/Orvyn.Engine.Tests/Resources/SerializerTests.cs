/*
 * Checks how JSON content becomes engine objects and how plain objects go to JSON and back. The
 * bundle tests open in-memory files, load a prefab by path and inspect the resulting tree; the
 * last test uses ObjectJson without a bundle. The two paths differ in strictness: a bundle reports
 * an unknown member as an error, while ObjectJson passes over it.
 */
namespace Orvyn.Engine.Tests.Resources;

public sealed class SerializerTests : ResourceTest
{
    [Fact]
    public void Short_forms_are_read_as_the_values_they_stand_for()
    {
        // The root has no name of its own, so it takes the file's, "Ship". A component entry may
        // be one object or an array, and the array here makes two Guns.
        var ship = TestBundles.Open(("Ship.prefab", """
            // Comments and trailing commas are allowed.
            { "children": [{ "name": "Lamp", "active": false }],
              "layer": "UI", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
              "Gun": [{ "stance": "Chase", "tint": "#FF000080", "area": [1, 2, 3, 4], "mask": ["UI", 1],
                        "falloff": [[0, 1], [2, 0]],
                        "orders": [{ "label": "wait" }, { "$type": "Patrol", "points": [[5, 6]] }], "stats": { "range": 7 } },
                      { "enabled": false }], }
            """)).Load<SceneObject>("Ship.prefab")!;

        var (gun, lamp) = (ship.GetComponent<Gun>()!, ship.transform.GetChild(0).sceneObject);
        Assert.Equal(("Ship", Layers.UI, false), (ship.name, lamp.layer, lamp.activeSelf));
        // Scale, rotation and position apply in that order: (1, 0, 0) doubles to (2, 0, 0), a
        // quarter turn about Y makes it (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
        Near.Equal(new(1, 2, 1), ship.transform.TransformPoint(Vector3.UnitX));
        // The JSON leaves out shots, so the field initializer's 1 survives. In the mask, "UI" sets
        // bit 5 and the number 1 sets bit 1, which gives 0b100010.
        Assert.Equal((1, Stance.Chase, new Rect(1, 2, 3, 4), 0b100010), (gun.shots, gun.stance, gun.area, gun.mask));
        // The last hex pair is alpha: 0x80 is 128 of 255, about 0.502, so the comparison must be
        // approximate.
        Near.Equal(new Color(1, 0, 0, 0.5f), gun.tint);
        Assert.Equal(0.5f, gun.falloff!.Evaluate(1));
        Assert.Equal(("wait", new Vector2(5, 6), 7), (gun.orders[0].label, ((Patrol)gun.orders[1]).points[0], gun.stats!.range));
        Assert.Equal([true, false], ship.GetComponents<Gun>().Select(each => each.enabled));
    }

    [Fact]
    public void References_lead_to_the_nearest_object_and_to_shared_assets_of_any_open_bundle()
    {
        var common =
            TestBundles.Open(("a/Light.asset", """{ "$type": "Stats", "range": 3 }"""), ("a/Shell.prefab", """{ "Gun": {} }"""));
        // Both sides have a child named Tip, so "#Tip" is ambiguous unless the search begins near
        // the component that holds the reference. "Light.asset" and "Shell.prefab" are in the
        // other bundle, under a folder that the reference leaves out.
        var template = TestBundles.Open(("Ship.prefab", """
            { "children": [
              { "name": "Left", "Gun": { "muzzle": "#Tip", "stats": "Light.asset", "anything": "#Right:Gun" },
                "children": [{ "name": "Tip" }] },
              { "name": "Right", "Gun": { "muzzle": "#Tip", "shell": "Shell.prefab", "anything": "." },
                "children": [{ "name": "Tip" }] } ] }
            """)).Load<SceneObject>("Ship.prefab")!;

        var guns = EngineObject.Instantiate(template).GetComponentsInChildren<Gun>();

        // Two things are checked at once: each copy's muzzle leads to its own Tip rather than to
        // the template's, and it did so by the time OnCreate ran.
        Assert.All(guns, gun => Assert.Same(gun.transform.GetChild(0), gun.muzzleAtCreation));
        // "#Right:Gun" picks a component on a named object, while "." means the object that holds
        // the reference.
        Assert.Equal([guns[1], guns[1].sceneObject], guns.Select(gun => gun.anything));
        // Sameness matters here: an asset or prefab outside the instantiated tree is shared, not
        // copied.
        Assert.Same(common.Load("a/Light.asset"), guns[0].stats);
        Assert.Same(common.Load<Gun>("a/Shell.prefab")!.sceneObject, guns[1].shell);
    }

    [Fact]
    public void An_object_made_from_a_template_overrides_it_without_changing_it()
    {
        // Heavy names only what differs. Its Tip matches the inherited child by name and changes
        // the scale alone, while the nameless {} matches nothing and becomes a second child.
        var bundle = TestBundles.Open(
            ("Turret.prefab", """
                { "Gun": { "shots": 4, "muzzle": "#Tip" }, "children": [{ "name": "Tip", "position": [0, 0, 1] }] }
                """),
            ("Heavy.prefab", """
                { "template": "Turret.prefab", "Gun": { "stance": 1 }, "children": [{ "name": "Tip", "scale": 3 }, {}] }
                """));

        // Single shows that the Gun entry altered the inherited component instead of adding
        // another.
        var heavy = Assert.Single(bundle.Load<SceneObject>("Heavy.prefab")!.GetComponents<Gun>());

        Assert.Equal(("Heavy", 4, Stance.Chase, 2), (heavy.name, heavy.shots, heavy.stance, heavy.transform.childCount));
        // The inherited "#Tip" has to lead to Heavy's own Tip, which keeps the template's position
        // and takes the new scale of 3.
        Assert.Equal((Vector3.UnitZ, new Vector3(3)), (heavy.muzzle!.localPosition, heavy.muzzle.localScale));
        Assert.Equal(Vector3.One, bundle.Load<Gun>("Turret.prefab")!.muzzle!.localScale);
    }

    [Theory]
    [InlineData(""" "Gun": { "shots": 1 } } }""", "is invalid after a single JSON value")]
    [InlineData(""" "Gnu": {} }""", "\"Gnu\" is no known component")]
    [InlineData(""" "Gun": { "heat": 1 } }""", "Gun has no member \"heat\"")]
    [InlineData(""" "Gun": { "shots": 1e40 } }""", "Expected Int32")]
    [InlineData(""" "Gun": { "stance": "Flee" } }""", "not among Hold, Chase")]
    [InlineData(""" "Gun": { "muzzle": "#Nowhere" } }""", "leads to no Transform")]
    [InlineData(""" "Gun": { "stats": "Bad.asset" } }""", "Bad.asset:1: Expected Single")]
    [InlineData(""" "Gun": { "orders": [{ "$type": "System.Diagnostics.Process" }] } }""", "is no known Order")]
    [InlineData(""" "Gun": { "orders": [{ "$type": "Stats" }] } }""", "is no known Order")]
    [InlineData(""" "template": "Ship.prefab" }""", "Ship.prefab refers to itself")]
    [InlineData(""" "position": [1, 2] }""", "Expected 3 numbers")]
    [InlineData(""" "layer": 40 }""", "from 0 to 31")]
    public void A_mistake_is_reported_with_its_file_and_line(string secondLine, string problem)
    {
        var bundle =
            TestBundles.Open(("x/Ship.prefab", "{\n" + secondLine), ("Bad.asset", """{ "$type": "Stats", "range": "far" }"""));

        // A bad file makes Load return null and log one error instead of throwing.
        Assert.Null(bundle.Load("x/Ship.prefab"));

        var error = Assert.Single(TakeErrors());
        // The prefix has the file name without its folder. When the mistake is in a referenced
        // asset, that asset's own position follows inside the message, as in "Bad.asset:1:".
        Assert.StartsWith("Ship.prefab:2: ", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void A_plain_object_goes_to_json_and_back_and_skips_what_it_does_not_know()
    {
        // JSON has no number for infinity, so it is written as a string and must be read back from
        // one. Vectors are written as objects with named parts, though content may also give them
        // as arrays.
        var json = ObjectJson.ToJson(new Patrol { label = "星 \"1\"", points = [new(0.1f, float.NegativeInfinity)] });
        Assert.Equal("""{"label":"星 \"1\"","points":[{"x":0.1,"y":"-Infinity"}]}""", json);

        var patrol = ObjectJson.FromJson<Patrol>(json);
        // Overwrite changes only the members it finds: points keeps its value because the text
        // leaves it out, and "colour" is ignored.
        ObjectJson.Overwrite("""{ "label": "new", "colour": 3 }""", patrol);

        Assert.Equal(("new", new Vector2(0.1f, float.NegativeInfinity)), (patrol.label, patrol.points.Single()));
        // IsType demands the exact type, so "$type" does not turn the requested Order into a
        // Patrol here, unlike in a bundle's list.
        Assert.IsType<Order>(ObjectJson.FromJson<Order>("""{ "$type": "Patrol" }"""));
        Assert.Throws<ContentException>(() => ObjectJson.FromJson<Patrol>(""));
    }
}
