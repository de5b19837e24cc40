using System.Text.Json.Nodes;
using Platform;

namespace Tavrel;

/// <summary>
/// Shows a remote picture (a player's avatar, say) in a raw image. Pictures are kept in a
/// small cache shared by every avatar, the oldest given up past <see cref="MaxCacheAllowed"/>.
/// An address that answers with JSON instead of a picture names the picture's address in its
/// "data" member's "url"; that redirect is remembered too. A failed request leaves
/// <see cref="DefaultTexture"/> showing; bytes that are not a picture are reported in the log.
/// </summary>
public sealed class WebAvatar : Behaviour
{
    public static int MaxCacheAllowed = 25;

    /// <summary>Cached addresses, oldest first.</summary>
    private static readonly List<string> cacheList = new();

    private static readonly Dictionary<string, Texture2D> cacheDict = new(StringComparer.Ordinal);

    /// <summary>Addresses known to stand for the address of a picture.</summary>
    private static readonly Dictionary<string, string> redirectCacheDict = new(StringComparer.Ordinal);

    /// <summary>Shown while nothing is loaded; none unless the application sets one.</summary>
    public static Texture2D? DefaultTexture { get; set; }

    /// <summary>Where the picture is shown.</summary>
    public RawImage image = null!;

    private string url = string.Empty;

    /// <summary>The addresses cached now, oldest first.</summary>
    public static IReadOnlyList<string> CachedAddresses => cacheList;

    public static bool IsCached(string address) => cacheDict.ContainsKey(address);

    /// <summary>The address shown; setting another one starts showing its picture.</summary>
    public string Url
    {
        get => url;
        set
        {
            value ??= string.Empty;
            if (value == url) return;
            if (url.Length > 0) WebRequest.Instance.Abort(url);
            url = value;
            image.Texture = DefaultTexture;
            if (url.Length == 0) return;
            if (GameObject.ActiveInHierarchy) Load();
            else if (cacheDict.TryGetValue(url, out var cached)) image.Texture = cached;
        }
    }

    /// <summary>Gives every cached picture up and forgets the redirects, as at process start.</summary>
    public static void ClearCache()
    {
        foreach (var texture in cacheDict.Values) texture.Destroy();
        cacheDict.Clear();
        cacheList.Clear();
        redirectCacheDict.Clear();
    }

    protected override void OnEnable()
    {
        if (image.Texture == DefaultTexture) Load();
    }

    protected override void OnDisable() => ShowDefault();

    protected override void OnDestroy() => ShowDefault();

    private void ShowDefault()
    {
        if (url.Length > 0 && image.Exists()) image.Texture = DefaultTexture;
    }

    private void Load()
    {
        string address = url;
        var visited = new HashSet<string>(StringComparer.Ordinal);
        while (address.Length > 0)
        {
            if (cacheDict.TryGetValue(address, out var cached))
            {
                image.Texture = cached;
                return;
            }
            if (!redirectCacheDict.TryGetValue(address, out var target)) break;
            if (!visited.Add(address))
            {
                // Answers that name each other would otherwise be asked for again and again.
                Log.Warning($"WebAvatar: the addresses that {url} leads to go round in a circle; nothing is shown.");
                return;
            }
            address = target;
        }
        if (address.Length == 0) return;
        string requested = address;
        var owner = GameObject;
        WebRequest.Instance.Send(requested, result => OnAnswer(requested, owner, result));
    }

    private void OnAnswer(string requested, GameObject owner, WebRequest.Result result)
    {
        if (!result.IsSuccess) return;
        if (!result.www.Header("Content-Type").StartsWith("image/", StringComparison.OrdinalIgnoreCase))
        {
            FollowRedirect(requested, owner, result);
            return;
        }
        if (!Texture2D.TryDecode(result.Bytes, "Avatar " + requested, out var picture, out var problem))
        {
            Log.Warning($"WebAvatar: the picture from {requested} could not be read: {problem}.");
            return;
        }
        if (cacheDict.TryGetValue(requested, out var already))
        {
            // Another avatar fetched the same address meanwhile: keep the one the cache holds.
            picture.Destroy();
            picture = already;
        }
        else
        {
            cacheList.Add(requested);
            cacheDict[requested] = picture;
        }
        if (owner.Exists()) image.Texture = picture;
        while (cacheList.Count > MaxCacheAllowed)
        {
            string oldest = cacheList[0];
            cacheList.RemoveAt(0);
            if (cacheDict.Remove(oldest, out var evicted)) evicted.Destroy();
        }
    }

    private void FollowRedirect(string requested, GameObject owner, WebRequest.Result result)
    {
        string? target = result.Dictionary?["data"] is JsonObject data && data["url"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
        if (target is null)
        {
            Log.Warning($"WebAvatar: the answer from {requested} is neither a picture nor a JSON object naming one in data.url.");
            return;
        }
        target = target.Replace("\\", string.Empty, StringComparison.Ordinal);
        if (!Uri.TryCreate(target, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"WebAvatar: {requested} names a picture address that is not http or https.");
            return;
        }
        redirectCacheDict[requested] = address.AbsoluteUri;
        if (owner.Exists()) Url = address.AbsoluteUri;
    }
}
