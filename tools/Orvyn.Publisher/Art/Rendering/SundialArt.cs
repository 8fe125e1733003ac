/*
 * Makes the model of the dial and a table that tells for each point of its top from which sun
 * sectors it is lit. Both come from the same list of posts, so the baked shadows fit the model.
 * The table has 128 rows of 128 big-endian 16-bit words, in which bit n stands for sector n.
 */
using System.Buffers.Binary;

namespace Orvyn.Publisher;

/// <summary>A disc with posts on it, and their shadows baked for each of the 16 sectors that the sun can be in.</summary>
public sealed class SundialArt : ArtGenerator
{
    private const int Side = 128, Sectors = 16;
    private const float Deck = 0.06f, ShadowPerHeight = 1.5f;

    private static readonly Post[] posts =
    [
        new(new(0, 0), 0.045f, 0.42f), new(new(0.26f, 0.1f), 0.03f, 0.16f),
        new(new(-0.2f, 0.2f), 0.03f, 0.2f), new(new(-0.06f, -0.28f), 0.03f, 0.12f),
    ];

    public override IEnumerable<ArtFile> Generate()
    {
        var dial = Column(0.5f, Deck, sides: 32);
        foreach (var post in posts)
            dial.Add(Column(post.Radius, post.Height, sides: 8), new Vector3(post.Foot.X, Deck, post.Foot.Y));
        yield return new("rendering/Sundial.glb", ModelBuilder.Single("Sundial", dial));
        yield return new("rendering/Sundial.bytes", Masks());
    }

    /// <summary>
    /// The steps t = 0, 0.5 and 1 give the foot of the wall, its top edge and the centre of the
    /// lid; there is no underside.
    /// </summary>
    private static Shape Column(float radius, float height, int sides) =>
        Shape.Lathe(sides, 2, t => new(t > 0.75f ? 0 : radius, t > 0.25f ? height : 0)).Faceted();

    private static byte[] Masks()
    {
        var file = new byte[2 * Side * Side];
        for (var texel = 0; texel < Side * Side; texel++)
        {
            var point = new Vector2(texel % Side + 0.5f, texel / Side + 0.5f) / Side - new Vector2(0.5f);
            var word = Enumerable.Range(0, Sectors).Where(sector => IsLit(point, sector)).Sum(sector => 1 << sector);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(2 * texel), (ushort)word);
        }

        return file;
    }

    /// <summary>
    /// Walks from the point towards the middle of the sun's sector, 11.25 degrees for sector 0, and
    /// looks for a post within its radius of that path. The path ends at 1.5 times the post's
    /// height, so the tallest shades up to 0.63 away. Points under a post's own foot are not shaded
    /// by it.
    /// </summary>
    private static bool IsLit(Vector2 point, int sector)
    {
        var (sine, cosine) = float.SinCosPi(2 * (sector + 0.5f) / Sectors);
        var toSun = new Vector2(sine, cosine);
        return !posts.Any(post =>
        {
            var toPost = post.Foot - point;
            var along = Math.Clamp(Vector2.Dot(toPost, toSun), 0, post.Height * ShadowPerHeight);
            return toPost.Length() > post.Radius && Vector2.Distance(toPost, toSun * along) < post.Radius;
        });
    }

    private readonly record struct Post(Vector2 Foot, float Radius, float Height);
}
