using System.Collections;
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Ads;

/// <summary>
/// A cross-promotion icon: takes its class's package entry over from the configuration, caches the
/// promoted application's three pictures once, then shows the main one alone or cycles through all three,
/// and opens the application's store page when tapped. The statics belong to each icon class
/// (<typeparamref name="TSelf"/>), so every icon of one class shares one entry and one cache.
/// </summary>
public abstract class MiniADdIconBase<TSelf> : Behaviour
    where TSelf : MiniADdIconBase<TSelf>
{
    public const string SpriteShader = "Transparent";

    /// <summary>Address of the main picture (the package entry, on the phone platform).</summary>
    public static string url = "";

    /// <summary>Store page of the promoted application; "" when the entry names no valid package id.</summary>
    public static string miniicon_url = "";

    public static string tempaddpackage = "";
    public static bool checkurl;
    public static bool miconok;
    public static bool icon1ok;
    public static bool icon2ok;
    public static bool checkall;

    public Mesh? quadmesh;
    public Sprite? tempaddsprite;
    public bool dontshow;
    public string tempurl = "";
    public bool checkshowadd;
    public Vector3 startpos;
    public Vector3 currentpos;
    public int checkcount;

    // The icon running the class's cache pass; a pass cut short by a scene change is picked up by the next icon.
    private static Behaviour? passOwner;

    // Decoded pictures, kept so the cycle does not decode a file every few seconds.
    [NotCopied]
    private Texture?[] pictures = new Texture?[3];

    /// <summary>The package id the store page and the cache files are named after, or null when the entry has none.</summary>
    public static string? PackageId
    {
        get
        {
            string id = CrossPromoPictures.getFileName(tempaddpackage);
            return CrossPromoPictures.IsPackageId(id) ? id : null;
        }
    }

    /// <summary>Forgets the class's entry and cache flags (the files stay).</summary>
    public static void ResetClass()
    {
        url = miniicon_url = tempaddpackage = "";
        checkurl = miconok = icon1ok = icon2ok = checkall = false;
        passOwner = null;
    }

    public static string getFileName(string path) => CrossPromoPictures.getFileName(path);

    public void OnMiniaddicon()
    {
        // An empty address opens nothing; anything else goes through the host's check.
        if (miniicon_url.Length > 0)
        {
            Host.App.OpenAddress(miniicon_url);
        }
    }

    public void setback() => Transform.Position = new Vector3(currentpos.X - 4f, currentpos.Y, 0f);

    public void setforth() => Transform.Position = new Vector3(currentpos.X + 4f, currentpos.Y, 0f);

    public void onmove() => startpos = new Vector3(currentpos.X, currentpos.Y, 0f);

    public void setoriginalpos() => Transform.Position = currentpos;

    /// <summary>The configuration's entry for this class: one of the five cross-promotion packages.</summary>
    protected abstract string? PackageEntry();

    protected override void OnStart()
    {
        currentpos = Transform.Position;
        dontshow = false;
        checkshowadd = true;
        Image? image = GetComponent<Image>();
        SpriteRenderer? sprite = GetComponent<SpriteRenderer>();
        if (image is not null)
        {
            image.Enabled = false;
        }

        if (sprite is not null)
        {
            sprite.Enabled = false;
        }

        if (image is null && sprite is null && GetComponent<MeshRenderer>() is null)
        {
            // Nothing to draw with: this icon only fills the cache.
            checkshowadd = false;
            if (checkurl && !PassRunning)
            {
                StartCachePass();
            }
        }

        checkcount++;
    }

    protected override void OnEnable()
    {
        if (checkcount > 0)
        {
            dontshow = false;
        }
    }

    protected override void OnFrame()
    {
        if (!checkurl)
        {
            TakeOverEntry();
        }
        else if (!checkall && !PassRunning)
        {
            StartCachePass();
        }

        if (checkurl && checkall && checkshowadd && !dontshow)
        {
            if (miconok && !icon1ok && !icon2ok)
            {
                dontshow = true;
                StartSequence(GetAddPackage());
            }
            else if (miconok && icon1ok && icon2ok)
            {
                dontshow = true;
                StartSequence(GetAddPackage0());
            }
        }
    }

    private void TakeOverEntry()
    {
        if (string.IsNullOrEmpty(tempurl))
        {
            try
            {
                tempurl = PackageEntry() ?? "";
            }
            catch (Exception)
            {
                tempurl = "";
            }

            return;
        }

        tempaddpackage = tempurl;
        checkurl = true;
        if (Host.App.IsMobilePlatform)
        {
            url = tempaddpackage;
            string? id = PackageId;
            miniicon_url = id is null ? "" : MainMenu_qt19.StorePageAddress + id;
            if (id is null)
            {
                Log("Cross-promotion entry refused: its file name is not a package id");
            }
        }

        StartCachePass();
    }

    /// <summary>A cache pass of this class is under way (checkall can turn true before its last retry is made).</summary>
    public static bool CachePassRunning => passOwner != null;

    // A pass ends with its icon's object: destroyed by a scene change or hidden by a menu.
    private static bool PassRunning => passOwner != null && passOwner.SceneObject.ActiveInHierarchy;

    private void StartCachePass()
    {
        passOwner = this;
        StartSequence(Temp_atbackend_GetAddPackage());
    }

    // The cache pass: each missing picture is asked for at most twice, and the pass always ends with checkall.
    private IEnumerator Temp_atbackend_GetAddPackage()
    {
        string folder = Host.App.PersistentDataFolder;
        string? id = PackageId;
        string? main = CrossPromoPictures.CachePath(folder, id, CrossPromoPictures.Suffixes[0]);
        string? one = CrossPromoPictures.CachePath(folder, id, CrossPromoPictures.Suffixes[1]);
        string? two = CrossPromoPictures.CachePath(folder, id, CrossPromoPictures.Suffixes[2]);
        var fetch = new PictureFetch();

        if (CrossPromoPictures.IsCached(main))
        {
            miconok = true;
            checkall = true;
        }
        else
        {
            yield return Fetch(url, main, fetch);
            if (fetch.Saved)
            {
                miconok = true;
                yield return Fetch(FolderAddress(1), one, fetch);
                if (fetch.Saved)
                {
                    icon1ok = true;
                    yield return Fetch(FolderAddress(2), two, fetch);
                    icon2ok |= fetch.Saved;
                    checkall = true;
                }
            }
        }

        if (CrossPromoPictures.IsCached(one))
        {
            icon1ok = true;
        }
        else
        {
            yield return Fetch(FolderAddress(1), one, fetch);
            if (fetch.Saved)
            {
                icon1ok = true;
                yield return Fetch(FolderAddress(2), two, fetch);
                icon2ok |= fetch.Saved;
                checkall = true;
            }
        }

        if (CrossPromoPictures.IsCached(two))
        {
            icon2ok = true;
            checkall = true;
            passOwner = null;
            yield break;
        }

        yield return Fetch(FolderAddress(2), two, fetch);
        icon2ok |= fetch.Saved;
        checkall = true;
        passOwner = null;
    }

    // Static display of the main picture.
    private IEnumerator GetAddPackage()
    {
        var picture = new Texture?[1];
        yield return Picture(0, picture);
        if (picture[0] is Texture texture)
        {
            Draw(texture);
        }
    }

    private IEnumerator GetAddPackage0()
    {
        var picture = new Texture?[1];
        yield return Picture(0, picture);
        if (picture[0] is not Texture texture)
        {
            yield break;
        }

        Draw(texture);
        yield return WaitForRealSeconds(4f);
        GetComponent<ScreenFader>()?.FadeToBlack(0.8f);
        StartSequence(goblack());
    }

    private IEnumerator goblack()
    {
        Log("gb0");
        yield return WaitForRealSeconds(1.5f);
        Log("gb1");
        StartSequence(GetAddPackage1());
    }

    private IEnumerator GetAddPackage1()
    {
        GetComponent<ScreenFader>()?.FadeToClear(1.5f);
        var picture = new Texture?[1];
        yield return Picture(1, picture);
        if (picture[0] is not Texture texture)
        {
            yield break;
        }

        Draw(texture);
        yield return WaitForRealSeconds(2.5f);
        GetComponent<ScreenFader>()?.FadeToBlack(0.8f);
        StartSequence(goblack2());
    }

    private IEnumerator goblack2()
    {
        yield return WaitForRealSeconds(1.5f);
        StartSequence(GetAddPackage2());
    }

    private IEnumerator GetAddPackage2()
    {
        GetComponent<ScreenFader>()?.FadeToClear(1.5f);
        var picture = new Texture?[1];
        yield return Picture(2, picture);
        if (picture[0] is not Texture texture)
        {
            yield break;
        }

        Draw(texture);
        yield return WaitForRealSeconds(2.5f);
        StartSequence(GetAddPackage0());
    }

    protected static WaitRealSeconds WaitForRealSeconds(float delay) => new(delay);

    // One of the three pictures: decoded already, from the cache, or downloaded now; the icon goes when none can be had.
    private IEnumerator Picture(int index, Texture?[] result)
    {
        pictures ??= new Texture?[3];
        string? path = CrossPromoPictures.CachePath(Host.App.PersistentDataFolder, PackageId, CrossPromoPictures.Suffixes[index]);
        Texture? texture = pictures[index] ?? CrossPromoPictures.Load(path, PictureName(index));
        if (texture is null)
        {
            var fetch = new PictureFetch();
            yield return Fetch(index == 0 ? url : FolderAddress(index), path, fetch);
            texture = fetch.Picture;
        }

        if (texture is null)
        {
            SceneObject.SetActive(false);
            yield break;
        }

        pictures[index] = texture;
        result[0] = texture;
    }

    private void Draw(Texture texture)
    {
        MeshRenderer? mesh = GetComponent<MeshRenderer>();
        if (mesh is not null)
        {
            mesh.Mesh = quadmesh;
            Material? material = mesh.Material;
            if (material is not null)
            {
                material.MainTexture = texture;
                material.ShaderName = SpriteShader;
            }

            return;
        }

        var sprite = new Sprite(texture.Name, texture, new Rect(0f, 0f, texture.Width, texture.Height), CrossPromoPictures.PixelsPerUnit, new Vector2(0.5f, 0.5f));
        if (GetComponent<Image>() is Image image)
        {
            image.Enabled = true;
            tempaddsprite = sprite;
            image.Sprite = sprite;
        }
        else if (GetComponent<SpriteRenderer>() is SpriteRenderer renderer)
        {
            renderer.Enabled = true;
            tempaddsprite = sprite;
            renderer.Sprite = sprite;
        }
    }

    private IEnumerator Fetch(string? address, string? path, PictureFetch fetch) => CrossPromoPictures.Fetch(Host, address, path, fetch);

    private static string? FolderAddress(int index) => CrossPromoPictures.FolderAddress(PackageId, CrossPromoPictures.Suffixes[index]);

    private static string PictureName(int index) => (PackageId ?? "picture") + CrossPromoPictures.Suffixes[index];
}
