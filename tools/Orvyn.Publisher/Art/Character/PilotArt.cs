/*
 * Builds the pilot's glTF model and lists it with the pictures and slider files that go with it.
 * Generate adds the bones as nodes, then the skin that binds them, the face and body meshes, the
 * hair under the head, and the clips. Bones are referred to by index throughout, so PilotRig's
 * order decides the joints, the weights and the clips' targets. Face and body share one route:
 * AddSkinned makes the mesh and SetWeights gives each vertex its bones.
 */
using System.Text.Json.Nodes;
using static Orvyn.Publisher.Character.Soft;
using Pull = System.Func<System.Numerics.Vector3, (string Bone, float Share)[]>;

namespace Orvyn.Publisher.Character;

/// <summary>The pilot as a model: skeleton, face with blend shapes, body, hair styles and two clips.</summary>
internal sealed class PilotArt : ArtGenerator
{
    /// <summary>
    /// The glTF component type for unsigned 16-bit integers, in which joint indices are stored.
    /// </summary>
    private const int UShortComponents = 5123;

    /// <summary>
    /// Each shape is one feature at its full reach with the others at rest. Names and targets are
    /// both written in this order, which is how glTF pairs them.
    /// </summary>
    private static readonly (string Name, Expression Full)[] shapes =
        [("Blink", new(Blink: 1)), ("Open", new(Open: 1)), ("Smile", new(Smile: 1)),
            ("Pucker", new(Pucker: 1)), ("Brows", new(Brows: 1))];

    public override IEnumerable<ArtFile> Generate()
    {
        var (model, rig) = (new ModelBuilder(), new PilotRig());
        // Made first, so that a bone's index is its node's too.
        foreach (var bone in rig.Bones)
            model.AddNode(bone.Name, null, bone.LocalPlace, bone.Parent is { } above ? rig.IndexOf(above.Name) : null);
        // Bones rest unturned, so undoing a bone's rest pose takes only a translation by its
        // negated place. AddSkinned refers to this skin as number 0, so it must stay the first one
        // appended.
        model.Append("skins", new JsonObject
        {
            ["joints"] = new JsonArray([.. Enumerable.Range(0, rig.Bones.Count)]),
            ["inverseBindMatrices"] =
                model.AddAccessor([.. rig.Bones.Select(bone => Matrix4x4.CreateTranslation(-ModelBuilder.Mirror(bone.Place)))],
                    "MAT4"),
        });
        AddFace(model, rig);
        AddBody(model, rig);
        // Hair has no weights and follows the head as a whole. The negated head place cancels the
        // bone's own offset, so the styles can be modelled around the same origin as the skull.
        foreach (var (name, style) in HairModel.Styles())
            model.AddNode(name, model.AddMesh(name, style.Parts()), -rig[PilotRig.Head].Place, rig.IndexOf(PilotRig.Head));
        PilotClips.AddTo(model, rig);

        return
        [
            new("character/Pilot.glb", model.ToGlb()),
            new("character/PilotHair.png", Picture.Paint(64, 128, HairModel.Paint).ToPng()),
            new("character/PilotSky.png", Picture.Paint(256, 128, Sky).ToPng()),
            .. Palette.Files(),
            .. PilotSliders.Files(rig),
        ];
    }

    private static Color Sky(Vector2 uv) => Hex(0x070B18).Over(Hex(0x1C2C5C), Ramp(0.3f, 0.8f, Noise.Tiling(uv, 8, 3, seed: 4)));

    private static void AddFace(ModelBuilder model, PilotRig rig)
    {
        // The default expression has every feature at 0, so this is the face at rest, from which
        // the blend shapes are measured.
        var rest = new FaceModel(default).Parts();
        var face = AddSkinned(model, "Face", rest);
        foreach (var (index, (part, _)) in rest.Index())
            SetWeights(model, rig, face, index, part.Vertices.Select(vertex => PilotRig.PullOnFace(vertex.Position)));

        var mesh = model.Document["meshes"]![face]!;
        mesh["extras"] = new JsonObject { ["targetNames"] = new JsonArray([.. shapes.Select(shape => shape.Name)]) };
        foreach (var (_, full) in shapes)
        {
            foreach (var (index, (moved, _)) in new FaceModel(full).Parts().Index())
            {
                // glTF adds a target to the rest position, so only the difference is stored.
                // Vertices are paired by position in the list, so an expression may move them but
                // must not change their number or order.
                Vector3[] offsets = [.. moved.Vertices.Zip(rest[index].Shape.Vertices,
                    (to, from) => ModelBuilder.Mirror(to.Position - from.Position))];
                // The first shape creates the list. Parts that a shape does not move get a target
                // too, because glTF wants the same targets on all primitives of a mesh.
                var targets = (mesh["primitives"]![index]!["targets"] ??= new JsonArray()).AsArray();
                targets.Add(new JsonObject { ["POSITION"] = model.AddAccessor(offsets, "VEC3") });
            }
        }
    }

    private static void AddBody(ModelBuilder model, PilotRig rig)
    {
        (Shape Shape, Pull Pull)[] limbs =
        [
            (BodyModel.Trunk(), PilotRig.PullOnTrunk), (BodyModel.Pads(), Rigid("Shoulder")),
            (BodyModel.UpperArms(), Rigid("Arm")), (BodyModel.Forearms(), Rigid("Forearm")), (BodyModel.Legs(), Rigid("Leg")),
        ];
        // One part, because the rig highlights only the first material.
        var whole = limbs.Aggregate(new Shape(), (all, limb) => all.Add(limb.Shape));
        var mesh = AddSkinned(model, "Body", (whole, "PilotBody"));
        // Weights are matched to vertices by order alone, so the limbs must be walked in the order
        // in which they were merged.
        SetWeights(model, rig, mesh, 0,
            limbs.SelectMany(limb => limb.Shape.Vertices.Select(vertex => limb.Pull(vertex.Position))));

        // The whole weight goes to one bone of the pair, by the sign of x: a point of "Arm" at x =
        // -0.3 follows Arm_L.
        static Pull Rigid(string pair) => point => [(PilotRig.Sided(pair, point), 1)];
    }

    /// <summary>
    /// Returns the index of the mesh, not of the node, because weights and targets are set on the
    /// mesh's primitives.
    /// </summary>
    private static int AddSkinned(ModelBuilder model, string name, params (Shape Shape, string? Material)[] parts)
    {
        var mesh = model.AddMesh(name, parts);
        model.Document["nodes"]![model.AddNode(name, mesh)]!["skin"] = 0;
        return mesh;
    }

    /// <summary>
    /// The pulls must come one for each vertex of the part, in the vertices' order.
    /// </summary>
    private static void SetWeights(ModelBuilder model, PilotRig rig, int mesh,
        int part, IEnumerable<(string Bone, float Share)[]> pulls)
    {
        var influences = pulls.Select(pull => Strongest(rig, pull)).ToArray();
        var attributes = model.Document["meshes"]![mesh]!["primitives"]![part]!["attributes"]!;
        attributes["JOINTS_0"] = model.AddAccessor([.. influences.Select(vertex => vertex.Joints)], "VEC4", UShortComponents);
        attributes["WEIGHTS_0"] = model.AddAccessor([.. influences.Select(vertex => vertex.Weights)], "VEC4");
    }

    /// <summary>The four strongest bones, as 16-bit indices in a row, and their weights.</summary>
    private static (ulong Joints, Vector4 Weights) Strongest(PilotRig rig, (string Bone, float Share)[] pull)
    {
        // What earlier bones have not taken. Shares of 0.5, 0.4 and 1 become weights of 0.5, 0.2
        // and 0.3. The pulls end with a share of 1, so the weights add up to 1 and at least one
        // bone is taken.
        var left = 1f;
        List<(int Bone, float Weight)> taken = [];
        foreach (var (bone, share) in pull)
        {
            if (left * share > 1e-4f) taken.Add((rig.IndexOf(bone), left * share));
            left *= 1 - share;
        }

        var (joints, weights) = (0ul, Vector4.Zero);
        // The strongest bone goes into the lowest 16 bits: bones 4 and 1, in that order, give 4 |
        // 1 << 16. Unused slots name bone 0 with weight 0.
        foreach (var (slot, (bone, weight)) in taken.OrderByDescending(influence => influence.Weight).Take(4).Index())
            (joints, weights[slot]) = (joints | (ulong)bone << 16 * slot, weight);
        // Dropped bones leave the sum below 1, so the rest are scaled up again.
        return (joints, weights / Vector4.Sum(weights));
    }
}
