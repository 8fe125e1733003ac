namespace Orvyn.Character;

/// <summary>The marks with which a face track is cut and stretched to fit its sound.</summary>
public static class FaceAnimEditUtils
{
    private const float FrameStep = 0.033f;

    /// <summary>The track without its skipped spans, and with frames held over the blanks. Null when it has no frames.</summary>
    internal static BSAnimation? Apply(BSAnimation source, SkipMark[] skips, BlankMark[] blanks)
    {
        var frames = source.BSFrameDataList;
        if (frames.Count == 0) return null;
        var edited = new BSAnimation(source.KeyIndexMap);
        edited.BSFrameDataList.Add(frames[0].Clone());

        float time = 0, inserted = 0;
        foreach (var (previous, frame) in frames.Zip(frames.Skip(1)))
        {
            if (skips.Any(skip => skip.Contains(frame.Timestamp))) continue;
            time += frame.Timestamp - previous.Timestamp;
            var held = blanks.FirstOrDefault(blank => blank.Contains(inserted + frame.Timestamp))?.Duartion ?? 0;
            var copies = Math.Max(1, (int)MathF.Ceiling(held / FrameStep));
            for (var i = 0; i < copies; i++)
            {
                if (i > 0) time += held / copies;
                var copy = frame.Clone();
                copy.Timestamp = time;
                edited.BSFrameDataList.Add(copy);
            }

            inserted += held;
        }

        return edited;
    }

    /// <summary>A span of a track, in seconds.</summary>
    [Stored]
    public abstract class Mark
    {
        public float StartTime, Duartion;

        internal bool Contains(float time) => StartTime <= time && time < StartTime + Duartion;
    }

    /// <summary>A span that is cut out.</summary>
    [Stored]
    public sealed class SkipMark : Mark;

    /// <summary>A span for which the face holds still.</summary>
    [Stored]
    public sealed class BlankMark : Mark
    {
        public float UsedTime;
    }
}
