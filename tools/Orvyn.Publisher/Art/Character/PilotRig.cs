using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>A bone of the pilot. All rest unturned; the place is in the model's space.</summary>
internal sealed record Bone(string Name, Bone? Parent, Vector3 Place)
{
    public Vector3 LocalPlace => Place - (Parent?.Place ?? default);

    /// <summary>Below the skeleton's root.</summary>
    public string Path => Parent?.Parent == null ? Name : $"{Parent.Path}/{Name}";
}

/// <summary>
/// The pilot's bones and what each one pulls. Clips move some and the sliders others, so the two never compete.
/// </summary>
internal sealed class PilotRig
{
    public const string Head = "Bip001 Head";

    public PilotRig()
    {
        Add("Bip001", null, BodyModel.Hip with { X = 0 });
        Add("Spine", "Bip001", new(0, -3.1f, 0));
        Add("Chest", "Spine", new(0, -2.1f, 0));
        Add("Waist", "Spine", new(0, -3, 0));
        Add(Head, "Spine", new(0, -0.95f, 0));
        Add("Nose", Head, Skull.OnFace(Skull.Nose, -0.1f));
        Add("Mouth", Head, Skull.OnFace(Skull.Mouth));
        Add("Chin", Head, new(0, -0.85f, 0.45f));
        AddPair("Eye", Head, Skull.OnFace(Skull.Eye));
        AddPair("Brow", Head, Skull.OnFace(Skull.Brow));
        AddPair("Cheek", Head, Skull.OnFace(Skull.Cheek));
        AddPair("Shoulder", "Spine", BodyModel.Shoulder);
        AddPair("Arm", "Shoulder", BodyModel.Shoulder);
        AddPair("Forearm", "Arm", BodyModel.Elbow);
        AddPair("Leg", "Bip001", BodyModel.Hip);
    }

    public List<Bone> Bones { get; } = [];

    public Bone this[string name] => Bones[IndexOf(name)];

    public int IndexOf(string name) => Bones.FindIndex(bone => bone.Name == name);

    /// <summary>The bone of that pair on whose side the point lies.</summary>
    public static string Sided(string pair, Vector3 point) => pair + (point.X < 0 ? "_L" : "_R");

    /// <summary>Each bone takes its share of what those before it have left.</summary>
    public static (string Bone, float Share)[] PullOnFace(Vector3 point)
    {
        var (place, front) = (Folded(point.XY), Ramp(0, 0.3f, point.Z));
        // The two of a pair must not meet in the middle, or they would tear it.
        var aside = front * Ramp(0, 0.14f, place.X);
        return
        [
            (Sided("Eye", point), aside * Blob(place, Skull.Eye, new(0.5f, 0.36f), 0.66f)),
            (Sided("Brow", point), aside * Blob(place, Skull.Brow, new(0.5f, 0.28f), 0.55f)),
            ("Mouth", front * Blob(place, Skull.Mouth, new(0.4f, 0.2f), 0.5f)),
            ("Nose", front * Blob(place, Skull.Nose, new(0.22f, 0.24f), 0.35f)),
            (Sided("Cheek", point), Ramp(0, 0.4f, place.X) * Blob(new(point.Y, point.Z), new(-0.6f, 0.45f), new(0.5f, 0.8f))),
            ("Chin", Ramp(-0.65f, -1.05f, point.Y)),
            (Head, 1),
        ];
    }

    public static (string Bone, float Share)[] PullOnTrunk(Vector3 point) =>
    [
        (Head, Ramp(-1.26f, -0.9f, point.Y)),
        ("Chest", Ramp(0.75f, 0.2f, Math.Abs(point.Y + 2.15f))),
        ("Waist", Ramp(0.7f, 0.15f, Math.Abs(point.Y + 3.05f))),
        ("Spine", Ramp(-3.6f, -3, point.Y)),
        ("Bip001", 1),
    ];

    private void Add(string name, string? parent, Vector3 place) =>
        Bones.Add(new(name, parent == null ? null : this[parent], place));

    private void AddPair(string name, string parent, Vector3 right)
    {
        foreach (var place in (Vector3[])[right with { X = -right.X }, right])
            Add(Sided(name, place), IndexOf(parent) >= 0 ? parent : Sided(parent, place), place);
    }
}
