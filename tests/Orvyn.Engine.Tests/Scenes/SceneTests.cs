/*
 * Covers how scene objects live together: loading scenes, finding by path, copying, messages and
 * delayed destruction. Child builds the small trees the tests need, while Rig and Mount hold
 * references to other objects so that a copy can be checked for where its references lead.
 */
namespace Orvyn.Engine.Tests.Scenes;

public sealed class SceneTests : TestRuntime
{
    [Fact]
    public void A_single_load_spares_only_kept_objects_and_an_additive_one_spares_all()
    {
        var (plain, kept) = (new SceneObject("plain"), new SceneObject("kept"));
        var keptChild = Child(kept, "child");
        EngineObject.KeepOnSceneLoad(kept);

        var extra = SceneManager.Open("Extra", LoadSceneMode.Additive, SceneObject.CreateTemplate("extra"));
        // Kept objects are listed after those of the loaded scenes, although this one was made
        // before "extra".
        Assert.Equal(["plain", "extra", "kept", "child"], SceneObject.All().Select(found => found.name));

        SceneManager.Open("Next", LoadSceneMode.Single);
        // The child was never marked itself; it survives because its root was.
        Assert.Equal((false, false, true), (plain.IsAlive(), extra.isLoaded, keptChild.IsAlive()));
        Assert.Equal("Next", new SceneObject().scene!.name);
    }

    /// <summary>
    /// A leading slash ties the path to a root; without it, the path may begin at any depth. Each
    /// part must be a direct child of the one before, so "Fleet/Turret" fails.
    /// </summary>
    [Theory]
    [InlineData("Turret", true)]
    [InlineData("Ship/Turret", true)]
    [InlineData("/Fleet/Ship/Turret", true)]
    [InlineData("/Ship/Turret", false)]
    [InlineData("Fleet/Turret", false)]
    [InlineData("Hidden", false)]
    [InlineData("", false)]
    public void Active_objects_are_found_by_name_and_path(string path, bool found)
    {
        var fleet = new SceneObject("Fleet");
        // This first Ship has no Turret. The search has to go on to the second one instead of
        // giving up at the first match.
        Child(fleet, "Ship");
        Child(fleet, "Hidden").SetActive(false);
        var turret = Child(Child(fleet, "Ship"), "Turret");

        Assert.Same(found ? turret : null, SceneObject.Find(path));
    }

    [Fact]
    public void A_copy_refers_to_its_own_parts_and_shares_what_lies_outside()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("ship");
        var original = template.AddComponent<Rig>();
        original.mounts = [new() { place = Child(template, "gun").transform }, new() { place = outside.transform }];
        original.scratch = 7;

        // References into the copied tree are redirected to the copy's own parts, even those
        // inside a list of plain objects, while the one to "outside" stays as it is.
        var copy = EngineObject.Instantiate(original, new(1, 2, 3), Quaternion.Identity);

        Assert.Equal([copy.transform.Find("gun"), outside.transform], copy.mounts.Select(mount => mount.place));
        // The gun sits at its parent's origin, so (1, 2, 3) shows that the pose was applied before
        // OnCreate. The unstored scratch starts again at 0 instead of 7.
        Assert.Equal((0, new Vector3(1, 2, 3)), (copy.scratch, copy.GunAtCreation));
        // A template gets no creation hook, even while it serves as a source for copies.
        Assert.Null(original.GunAtCreation);
        Assert.Same(template.transform, original.mounts[0].place!.parent);
    }

    [Fact]
    public void A_message_reaches_the_method_of_its_name()
    {
        var rig = new SceneObject().AddComponent<Rig>();

        // The result tells whether a method of that name was found; an unheard message gives
        // false, not an error.
        Assert.True(rig.sceneObject.SendMessage("Rename", "new"));
        Assert.False(rig.sceneObject.SendMessage("Unheard", "newer"));
        Assert.Equal("new", rig.name);
    }

    [Fact]
    public void Delayed_destruction_takes_the_whole_tree_when_its_time_has_come()
    {
        var parent = new SceneObject();
        var child = Child(parent, "child");
        EngineObject.Destroy(parent, delay: 0.25f);
        // Two steps come to 0.2 seconds, short of the 0.25 delay; the third makes it 0.3.
        Step(2, 0.1f);
        Assert.True(child.IsAlive());

        Step(1, 0.1f);
        Assert.False(child.transform.IsAlive());
        Assert.Empty(SceneManager.activeScene.GetRootObjects());
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        // A child made as a template joins whatever its parent belongs to, so this serves live
        // trees and templates alike. Its local pose is left alone instead of being adjusted to
        // hold its place in the world.
        child.transform.SetParent(parent.transform, keepWorldPose: false);
        return child;
    }

    [Stored]
    private sealed class Mount
    {
        public Transform? place;
    }

    private sealed class Rig : Component
    {
        public List<Mount> mounts = [];
        [NotStored] public int scratch;

        public Vector3? GunAtCreation { get; private set; }

        public void Rename(string text) => name = text;

        /// <summary>
        /// Stays null if there is no mount or the first one has no place, as well as when the hook
        /// never ran.
        /// </summary>
        protected override void OnCreate() => GunAtCreation = mounts.FirstOrDefault()?.place?.position;
    }
}
