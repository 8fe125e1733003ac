/*
 * Takes a picture posted as a form, checks it, holds its bytes in memory and serves them by name.
 * AddTo makes the instance, which lives on in the two route handlers. Upload fills the dictionary
 * that the download handler reads, and requests may do both at once.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.AspNetCore.Http;
using OrvynHot;

namespace Orvyn.Server;

/// <summary>
/// Keeps each player's picture for as long as the server runs. The reply to an upload is the name to download it by.
/// </summary>
internal sealed class Avatars
{
    public const string UploadPath = "/avatars/upload", DownloadPath = "/avatars/";

    private const int LargestPicture = 4 << 20;

    private readonly ConcurrentDictionary<string, byte[]> pictures = new();

    public static void AddTo(HttpServer http)
    {
        var avatars = new Avatars();
        http.Route(UploadPath, (request, _) => avatars.Upload(request));
        // This route also covers the upload path, but HttpServer picks the longest match, so an
        // upload never lands here.
        http.Route(DownloadPath, (_, name) =>
            avatars.pictures.TryGetValue(name, out var bytes) ? Results.Bytes(bytes) : Results.NotFound());
    }

    private static IResult Refuse(string reason) => Results.Text(reason, statusCode: StatusCodes.Status400BadRequest);

    private async Task<IResult> Upload(HttpRequest request)
    {
        // ReadFormAsync throws on a body that is not a form; the empty form leads to a 400
        // instead.
        var form = request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
        if (!long.TryParse(form["uid"], CultureInfo.InvariantCulture, out var uid)) return Refuse("The form names no user.");
        if (form.Files["fileUpload"] is not { Length: <= LargestPicture } file)
            return Refuse("The picture is missing or too large.");

        var bytes = new byte[file.Length];
        await using (var content = file.OpenReadStream()) await content.ReadExactlyAsync(bytes);
        if (Utils.GetMd5AsBase64(bytes) != form["md5"]) return Refuse("The picture does not match its digest.");

        // User 10000001 gets "10000001.png" for a PNG; a later upload under that name replaces the
        // picture.
        var name = uid + (file.ContentType == "image/png" ? ".png" : ".dat");
        pictures[name] = bytes;
        return Results.Text(name);
    }
}
