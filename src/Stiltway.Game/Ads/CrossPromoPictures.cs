using System.Collections;
using Stiltway.Host.Frame;
using Stiltway.Host.Platform;
using Stiltway.Host.Rendering;
using StbImageSharp;

namespace Stiltway.Game.Ads;

/// <summary>
/// The cross-promotion pictures on disk: file names from package ids, downloads, checks and decoding.
/// Everything here comes from remote text, so names are checked before they touch a path, only https
/// (or loopback http) is fetched, and a picture must be a PNG within the size caps before it is kept.
/// </summary>
public static class CrossPromoPictures
{
    public const int MaxPictureBytes = 1024 * 1024;
    public const int MaxPictureSide = 1024;
    public const int MaxPackageIdLength = 200;
    public const float DownloadTimeoutSeconds = 15f;
    public const float PixelsPerUnit = 128f;

    /// <summary>Suffixes of the three pictures of one application: the main one, picture 1 and picture 2.</summary>
    public static readonly string[] Suffixes = { "", ".1", ".2" };

    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The web folder of pictures 1 and 2; a build setting, changeable for tests.</summary>
    public static string IconFolder = Core.BuildSettings.CrossPromoIconFolder;

    /// <summary>
    /// The last part of an address without its extension, when it has both "/" and "."; otherwise the text as it is.
    /// </summary>
    public static string getFileName(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!path.Contains('/', StringComparison.Ordinal) || !path.Contains('.', StringComparison.Ordinal))
        {
            return path;
        }

        string name = path.Substring(path.LastIndexOf('/') + 1);
        int dot = name.LastIndexOf('.');
        return dot >= 0 ? name.Substring(0, dot) : name;
    }

    /// <summary>Dot-separated parts of letters, digits and underscores, each starting with a letter.</summary>
    public static bool IsPackageId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxPackageIdLength)
        {
            return false;
        }

        bool partStart = true;
        foreach (char c in id)
        {
            if (c == '.')
            {
                if (partStart)
                {
                    return false;
                }

                partStart = true;
            }
            else if (partStart ? char.IsAsciiLetter(c) : char.IsAsciiLetterOrDigit(c) || c == '_')
            {
                partStart = false;
            }
            else
            {
                return false;
            }
        }

        return !partStart;
    }

    /// <summary>The cache file of one picture, or null when the id is not a package id or the path would leave the folder.</summary>
    public static string? CachePath(string folder, string? packageId, string suffix)
    {
        if (!IsPackageId(packageId))
        {
            return null;
        }

        string root = Path.GetFullPath(folder);
        string path = Path.GetFullPath(Path.Combine(root, packageId + suffix + ".png"));
        string relative = Path.GetRelativePath(root, path);
        bool inside = relative != "." && !Path.IsPathRooted(relative) && !relative.StartsWith("..", StringComparison.Ordinal)
            && relative.IndexOfAny(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }) < 0;
        return inside ? path : null;
    }

    /// <summary>Where picture 1 or 2 of an application is fetched from: the icon folder and the cache file's name.</summary>
    public static string? FolderAddress(string? packageId, string suffix) =>
        IsPackageId(packageId) ? IconFolder.TrimEnd('/') + "/" + packageId + suffix + ".png" : null;

    /// <summary>https with a host; plain http only to this machine (the tests' server).</summary>
    public static bool IsDownloadAddress(string? address) => AppServices.CheckRemoteAddress(address, out _);

    public static bool IsCached(string? path) => path is not null && File.Exists(path);

    /// <summary>
    /// Decodes a PNG held to the caps into a texture (row 0 at the bottom, as the host's textures are),
    /// or null with the reason. The bytes are only ever read as a picture.
    /// </summary>
    public static Texture? Decode(byte[] bytes, string name, out string reason)
    {
        if (bytes.Length > MaxPictureBytes)
        {
            reason = $"larger than {MaxPictureBytes} bytes";
            return null;
        }

        if (!bytes.AsSpan().StartsWith(PngSignature))
        {
            reason = "not a PNG picture";
            return null;
        }

        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                ImageInfo? info = ImageInfo.FromStream(probe);
                if (info is not { } i || i.Width < 1 || i.Height < 1)
                {
                    reason = "not a readable PNG picture";
                    return null;
                }

                if (i.Width > MaxPictureSide || i.Height > MaxPictureSide)
                {
                    reason = $"larger than {MaxPictureSide} x {MaxPictureSide} pixels";
                    return null;
                }
            }

            ImageResult image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture(name, image.Width, image.Height) { Wrap = TextureWrap.Clamp };
            int row = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                Buffer.BlockCopy(image.Data, y * row, texture.Pixels, (image.Height - 1 - y) * row, row);
            }

            texture.MarkChanged();
            reason = "";
            return texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = "not a readable PNG picture";
            return null;
        }
    }

    /// <summary>A cached picture, or null when it is missing, too large or does not decode.</summary>
    public static Texture? Load(string? path, string name)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MaxPictureBytes)
            {
                return null;
            }

            return Decode(File.ReadAllBytes(path), name, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Downloads one picture and keeps it in the cache when it decodes; the result is in <paramref name="fetch"/>.
    /// The file is written beside its final name and moved there, so a half-written one never counts as cached.
    /// </summary>
    public static IEnumerator Fetch(GameHost host, string? address, string? path, PictureFetch fetch)
    {
        fetch.Reset();
        if (path is null)
        {
            fetch.Fail(host, "no package id");
            yield break;
        }

        if (!IsDownloadAddress(address))
        {
            fetch.Fail(host, "not an https address");
            yield break;
        }

        WebRequest request = host.App.GetRemote(address!, DownloadTimeoutSeconds, MaxPictureBytes);
        yield return request;
        if (!request.Succeeded)
        {
            fetch.Fail(host, request.Error ?? "no answer");
            yield break;
        }

        Texture? texture = Decode(request.Bytes, Path.GetFileName(path), out string reason);
        if (texture is null)
        {
            fetch.Fail(host, reason);
            yield break;
        }

        string partial = path + ".part";
        try
        {
            File.WriteAllBytes(partial, request.Bytes);
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            fetch.Fail(host, "could not be saved");
            yield break;
        }

        fetch.Succeed(texture);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>The outcome of one picture download: the decoded picture, or nothing.</summary>
public sealed class PictureFetch
{
    public bool Saved { get; private set; }

    public Texture? Picture { get; private set; }

    internal void Reset()
    {
        Saved = false;
        Picture = null;
    }

    internal void Succeed(Texture picture)
    {
        Saved = true;
        Picture = picture;
    }

    // The reason only: addresses and file names come from remote text and stay out of the log.
    internal void Fail(GameHost host, string reason)
    {
        Saved = false;
        Picture = null;
        host.Log.Write("Cross-promotion picture not kept: " + Short(reason));
    }

    private static string Short(string text)
    {
        const int max = 120;
        var chars = text.Length > max ? text.AsSpan(0, max).ToArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = ' ';
            }
        }

        return new string(chars) + (text.Length > max ? "..." : "");
    }
}
