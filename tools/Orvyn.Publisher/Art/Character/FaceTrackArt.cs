/*
 * Turns each sentence into an animation with one frame per letter, evenly spaced. MouthOf supplies
 * the lip shapes, while smile, brows and gaze are added on top and scaled by a share that fades in
 * and out with the sentence.
 */
using Orvyn.Character;

namespace Orvyn.Publisher.Character;

/// <summary>Face tracks that mouth a sentence, letter by letter.</summary>
internal sealed class FaceTrackArt : ArtGenerator
{
    private const float SecondsPerLetter = 0.075f;

    /// <summary>
    /// The position in this array is the blend index, so the weights in Track must keep the same
    /// order.
    /// </summary>
    private static readonly string[] keys = ["Open", "Pucker", "Smile", "Brows"];

    public override IEnumerable<ArtFile> Generate() =>
    [
        Track("pilot_greeting", "Welcome aboard, commander! The fleet is ready.", cheer: 0.7f),
        Track("pilot_report", "Two unknown ships, closing from the outer ring.", cheer: 0),
        Track("talk_fallback", "Ba da wo, be da loo ma.", cheer: 0.3f),
    ];

    private static ArtFile Track(string name, string sentence, float cheer)
    {
        var track = new BSAnimation(keys.Select(KeyValuePair.Create));
        // The added spaces make the track begin and end with a closed mouth. Lower case is needed
        // because capitals sort before 'a' and would count as silence.
        var letters = $" {sentence} ".ToLowerInvariant();
        foreach (var (index, letter) in letters.Index())
        {
            var time = index * SecondsPerLetter;
            // Rises over the first four letters and is back at 0 on the last.
            var engaged = Soft.Ramp(0, 4, index) * Soft.Ramp(letters.Length - 1, letters.Length - 6, index);
            var (open, pucker, wide) = MouthOf(letter);
            var frame = BSAnimation.CreateFrame(time);
            float[] weights =
                [open, pucker, engaged * (1 - pucker) * Math.Max(wide, cheer), engaged * Soft.Arch(time % 1.6f / 1.6f, 2)];
            foreach (var (key, weight) in weights.Index()) frame.AddBlend(key, weight);
            frame.SetLookDir(engaged * 0.14f * MathF.Sin(1.7f * time), engaged * 0.05f * MathF.Sin(4.3f * time), 1);
            track.AddFrame(frame);
        }

        return new($"character/{name}.bytes", track.ToBytes());
    }

    private static (float Open, float Pucker, float Wide) MouthOf(char letter) => letter switch
    {
        'a' => (1, 0, 0.2f),
        'e' or 'i' or 'y' => (0.55f, 0, 0.7f),
        'o' => (0.8f, 0.8f, 0),
        'u' or 'w' => (0.35f, 1, 0),
        'm' or 'b' or 'p' or 'f' or < 'a' => (0, 0, 0),
        _ => (0.3f, 0.1f, 0.2f),
    };
}
