namespace Orvyn.Character;

/// <summary>Makes a face speak the tracks of the bundles.</summary>
[ScriptClass(AllMembers = true)]
public static class FaceShapeWrapper
{
    private const string FallbackTrack = "talk_fallback.bytes";

    /// <summary>Plays "trackName.bytes", or else a stock track. A coefficient of 100 gives the shapes in full.</summary>
    public static void PlayTrack(SceneObject? face, string trackName, Callback? onAnimEnd, bool loop, float coefficient)
    {
        if (!face.IsAlive() || (Find($"{trackName}.bytes") ?? Find(FallbackTrack)) is not { } track) return;
        try
        {
            var player = face.GetOrAddComponent<ShapeFacePlayer>();
            player.CoefficientScale = coefficient;
            player.PlayAnim(track.bytes, onAnimEnd, loop);
        }
        catch (Exception failure)
        {
            Log.Error($"FaceShapeWrapper.PlayTrack failed: {track.name}: {failure.Message}");
        }
    }

    /// <summary>Ends the track, and calls its callback.</summary>
    public static void StopTrack(SceneObject? face) => face.OrNull()?.GetComponent<ShapeFacePlayer>()?.Stop();

    private static TextAsset? Find(string name) => ResManager.Instance?.GetAsset<TextAsset>(name);
}
