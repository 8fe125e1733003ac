/*
 * Writes the pilot's two looping or passing movements as glTF animations. Idle and Wave are plain
 * functions from a bone and a share of the clip to angles; Add samples them at a fixed rate and
 * turns the angles into mirrored quaternions. Channels refer to nodes by the rig's bone index, so
 * the bones must be the model's first nodes before AddTo is called.
 */
using System.Text.Json.Nodes;
using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>The pilot's movements. Each turns the same bones, and starts and ends at rest.</summary>
internal static class PilotClips
{
    private const int KeysPerSecond = 15;

    /// <summary>
    /// A bone's position here is also the number of its sampler in each clip.
    /// </summary>
    private static readonly string[] moved = ["Spine", PilotRig.Head, "Arm_L", "Arm_R", "Forearm_L", "Forearm_R"];

    public static void AddTo(ModelBuilder model, PilotRig rig)
    {
        Add(model, rig, "Idle", 6, Idle);
        Add(model, rig, "Wave", 2, Wave);
    }

    /// <summary>A bone's angles at that share of the clip.</summary>
    private static Vector3 Idle(string bone, float t)
    {
        // One sway and two breaths in a clip. Both sines are 0 at t = 0 and t = 1, so the clip
        // joins up with itself.
        float sway = float.SinPi(2 * t), breath = float.SinPi(4 * t);
        // The last case serves the two forearms; a bone added to the list above would get their
        // movement unless it has a case of its own.
        return bone switch
        {
            "Spine" => new(0.5f * breath, 1.5f * sway, 0),
            PilotRig.Head => new(-breath, 2.5f * sway, 2 * sway),
            "Arm_L" => new(0, 0, -1.5f * breath),
            "Arm_R" => new(0, 0, 1.5f * breath),
            _ => new(-2 * breath, 0, 0),
        };
    }

    /// <summary>
    /// The two ramps raise the pose over the first 22% of the clip and lower it over the last 22%,
    /// so the angles are 0 at both ends. Between them the forearm swings between 49 and 83, four
    /// times in the whole clip.
    /// </summary>
    private static Vector3 Wave(string bone, float t) => Ramp(0, 0.22f, t) * Ramp(1, 0.78f, t) * bone switch
    {
        "Spine" => new Vector3(0, 0, 3),
        PilotRig.Head => new(-2, 0, 6),
        "Arm_R" => new(-20, 0, 68),
        "Forearm_R" => new(0, 0, 66 + 17 * float.SinPi(8 * t)),
        _ => default,
    };

    private static void Add(ModelBuilder model, PilotRig rig, string name, int seconds, Func<string, float, Vector3> anglesOf)
    {
        // The extra key lands on the clip's very end: 6 seconds give 91 keys, the last at 90 / 15
        // = 6.
        float[] times = [.. Enumerable.Range(0, seconds * KeysPerSecond + 1).Select(key => (float)key / KeysPerSecond)];
        // One list of times, shared by all the clip's samplers.
        var input = model.AddAccessor(times, "SCALAR");
        model.Append("animations", new JsonObject
        {
            ["name"] = name,
            ["samplers"] = new JsonArray([.. moved.Select(bone => new JsonObject
            {
                ["input"] = input,
                ["output"] = model.AddAccessor([.. times.Select(time =>
                    Mirror(Quaternion.Euler(anglesOf(bone, time / seconds))))], "VEC4"),
            })]),
            ["channels"] = new JsonArray([.. moved.Select((bone, sampler) => new JsonObject
            {
                ["sampler"] = sampler,
                ["target"] = new JsonObject { ["node"] = rig.IndexOf(bone), ["path"] = "rotation" },
            })]),
        });
    }

    /// <summary>
    /// Reflection across the plane x = 0 keeps a turn about x and reverses turns about y and z.
    /// </summary>
    private static Quaternion Mirror(Quaternion turn) => turn with { Y = -turn.Y, Z = -turn.Z };
}
