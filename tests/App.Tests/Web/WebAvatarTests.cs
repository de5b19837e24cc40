/*
 * Drives WebAvatar against a real loopback server and checks which texture its image ends up
 * showing. Each test opens a WebScope, sets up routes, assigns Url and then steps the game until
 * the picture or a warning appears, because answers arrive over several steps. The tests also
 * cover what outlives a single avatar: the static cache of pictures, the remembered redirects and
 * the default texture.
 */
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Web;

public sealed class WebAvatarTests
{
    private static readonly Texture2D placeholder = new("Placeholder", 1, 1);

    [Fact]
    public void A_picture_is_shown_at_its_own_size_and_cached()
    {
        using var scope = new WebScope();
        scope.Server.Answer("/a.png", "image/png", TestPictures.Png(3, 2, 200, 10, 10));
        var avatar = NewAvatar();
        string url = scope.Server.BaseAddress + "a.png";
        avatar.Url = url;

        Assert.True(scope.StepUntil(() => avatar.image.Texture is { Width: 3 }));
        Assert.Equal((3, 2, Color.FromBytes(200, 10, 10, 255)), (avatar.image.Texture!.Width, avatar.image.Texture.Height, avatar.image.Texture.GetPixel(1, 1)));
        Assert.True(WebAvatar.IsCached(url));

        var second = NewAvatar();
        second.Url = url;
        // No step is made after Url is set, so a cached picture has to show at once, as the very
        // same texture and without a second request.
        Assert.Same(avatar.image.Texture, second.image.Texture);
        Assert.Single(scope.Server.Requests);
    }

    [Fact]
    public void An_answer_in_json_leads_to_the_picture_it_names_and_the_redirect_is_remembered()
    {
        using var scope = new WebScope();
        string picture = scope.Server.BaseAddress + "pictures/b.png";
        // The slashes are escaped as \/, which JSON allows, so the address works only if the
        // answer is really parsed as JSON and not just searched for text.
        scope.Server.Answer("/avatar/7", "application/json", System.Text.Encoding.UTF8.GetBytes("{\"data\": {\"url\": \"" + picture.Replace("/", "\\/") + "\"}}"));
        scope.Server.Answer("/pictures/b.png", "image/png", TestPictures.Png(2, 2, 0, 0, 255));
        var avatar = NewAvatar();
        avatar.Url = scope.Server.BaseAddress + "avatar/7";

        Assert.True(scope.StepUntil(() => avatar.image.Texture is { Width: 2 }));
        // The avatar's own Url moves on from the address first asked for to the one the picture
        // came from.
        Assert.Equal(picture, avatar.Url);

        var later = NewAvatar();
        later.Url = scope.Server.BaseAddress + "avatar/7";
        Assert.Same(avatar.image.Texture, later.image.Texture);
        // Still one request for each path: the later avatar went from the first address to the
        // cached picture without asking the server.
        Assert.Equal(["/avatar/7", "/pictures/b.png"], scope.Server.Requests.Select(r => r.Path));
    }

    /// <summary>
    /// An answer of status 200 that holds no usable picture is warned about by WebAvatar, while an
    /// HTTP error such as 404 brings no warning from it.
    /// </summary>
    public static TheoryData<string, int, string, bool> Failures => new()
    {
        // content type, status, body, warns
        { "image/png", 200, "<html>not a picture</html>", true },
        { "application/json", 200, """{"data": {"name": "no address"}}""", true },
        { "image/png", 404, "gone", false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_picture_leaves_the_default_showing_and_caches_nothing(string contentType, int status, string body, bool warns)
    {
        using var scope = new WebScope();
        WebAvatar.DefaultTexture = placeholder;
        try
        {
            scope.Server.Answer("/bad", status, "Answer", contentType, System.Text.Encoding.UTF8.GetBytes(body));
            var avatar = NewAvatar();
            string url = scope.Server.BaseAddress + "bad";
            avatar.Url = url;

            // Waits for the request to have reached the server and also to have ended; otherwise
            // the default could still be showing just because nothing had happened yet.
            Assert.True(scope.StepUntil(() => !scope.Server.Requests.IsEmpty && !WebRequest.Instance.IsRunning(url)));
            Assert.Same(placeholder, avatar.image.Texture);
            Assert.Empty(WebAvatar.CachedAddresses);
            Assert.Equal(warns, scope.Warnings.Any(line => line.StartsWith("WebAvatar:", StringComparison.Ordinal)));
        }
        finally
        {
            // The default is static, so it is reset even when an assertion fails, or later tests
            // would start with this placeholder.
            WebAvatar.DefaultTexture = null;
        }
    }

    [Fact]
    public void The_picture_past_the_cache_limit_gives_the_oldest_up()
    {
        using var scope = new WebScope();
        var avatar = NewAvatar();
        Texture2D? first = null;
        // The bound is inclusive, so one picture more than the limit is fetched, which pushes out
        // exactly one.
        for (int i = 0; i <= WebAvatar.MaxCacheAllowed; i++)
        {
            scope.Server.Answer($"/p{i}.png", "image/png", TestPictures.Png(1, 1, (byte)i, 0, 0));
            avatar.Url = scope.Server.BaseAddress + $"p{i}.png";
            // This relies on a new address clearing the old picture at once. If the old one
            // stayed, the wait would end immediately and the next address would cut the fetch
            // short.
            Assert.True(scope.StepUntil(() => avatar.image.Texture is not null));
            first ??= avatar.image.Texture;
        }

        Assert.Equal(WebAvatar.MaxCacheAllowed, WebAvatar.CachedAddresses.Count);
        Assert.False(WebAvatar.IsCached(scope.Server.BaseAddress + "p0.png"));
        // The cache lists its oldest entry first: with p0 gone, p1 leads.
        Assert.Equal(scope.Server.BaseAddress + "p1.png", WebAvatar.CachedAddresses[0]);
        // Giving a picture up also destroys its texture, so one that leaves the cache must not be
        // used any more.
        Assert.True(first!.IsDestroyed);
        Assert.False(avatar.image.Texture!.IsDestroyed);
    }

    [Fact]
    public void Two_avatars_fetching_one_address_share_one_cached_picture()
    {
        using var scope = new WebScope();
        scope.Server.Answer("/d.png", "image/png", TestPictures.Png(2, 3, 9, 9, 9));
        var first = NewAvatar();
        var second = NewAvatar();
        string url = scope.Server.BaseAddress + "d.png";
        first.Url = url;
        // Set before any step, while the first fetch is still under way, so the cache cannot help
        // yet. The requests are not counted; what matters is that both end with one texture and
        // one entry.
        second.Url = url;

        Assert.True(scope.StepUntil(() => first.image.Texture is not null && second.image.Texture is not null));
        Assert.Same(first.image.Texture, second.image.Texture);
        Assert.Equal([url], WebAvatar.CachedAddresses);
    }

    [Fact]
    public void Answers_that_name_each_other_end_with_a_warning_instead_of_asking_forever()
    {
        using var scope = new WebScope();
        string a = scope.Server.BaseAddress + "a", b = scope.Server.BaseAddress + "b";
        scope.Server.Answer("/a", "application/json", System.Text.Encoding.UTF8.GetBytes("{\"data\": {\"url\": \"" + b + "\"}}"));
        scope.Server.Answer("/b", "application/json", System.Text.Encoding.UTF8.GetBytes("{\"data\": {\"url\": \"" + a + "\"}}"));
        var avatar = NewAvatar();
        avatar.Url = a;

        Assert.True(scope.StepUntil(() => scope.Warnings.Any(line => line.Contains("go round in a circle", StringComparison.Ordinal))));
        // Thirty more steps give a third request the time to show up, so the list below proves
        // that the chain has stopped.
        scope.Host.Step(30);
        Assert.Equal(["/a", "/b"], scope.Server.Requests.Select(r => r.Path));
        Assert.Null(avatar.image.Texture);
    }

    [Fact]
    public void Another_address_aborts_the_request_for_the_one_before()
    {
        using var scope = new WebScope();
        scope.Server.Hold("/slow.png");
        scope.Server.Answer("/c.png", "image/png", TestPictures.Png(4, 4, 0, 255, 0));
        var avatar = NewAvatar();
        string slow = scope.Server.BaseAddress + "slow.png";
        avatar.Url = slow;
        // Setting Url starts the request right away, without a step.
        Assert.True(WebRequest.Instance.IsRunning(slow));
        avatar.Url = scope.Server.BaseAddress + "c.png";

        // Checked before any step, so the abort happens inside the Url setter. The held route
        // would not have ended by itself.
        Assert.False(WebRequest.Instance.IsRunning(slow));
        Assert.True(scope.StepUntil(() => avatar.image.Texture is { Width: 4 }));
    }

    /// <summary>
    /// Gives the avatar its image before a test sets Url, so that there is something to show the
    /// picture on.
    /// </summary>
    private static WebAvatar NewAvatar()
    {
        var owner = new GameObject("Avatar");
        var image = owner.AddComponent<RawImage>();
        var avatar = owner.AddComponent<WebAvatar>();
        avatar.image = image;
        return avatar;
    }
}
