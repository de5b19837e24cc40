/*
 * Sends requests through the shared WebRequest instance to a loopback server and checks the result
 * handed to the callback. WebScope sets up the server and the game host; its Get returns a result
 * directly, while tests about timing call Send and step the host themselves. Time limits run on
 * stepped game time, so waits of many seconds need no real waiting. Fields such as host and
 * timeoutSeconds are set on the instance before sending.
 */
using System.IO.Compression;
using System.Text;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Web;

public sealed class WebRequestTests
{
    /// <summary>
    /// A body that is not gzip data is still delivered as text and merely warned about. "moved"
    /// shows a redirect being followed, and "missing" that a failed request keeps the server's body
    /// beside its error.
    /// </summary>
    public static TheoryData<string, bool, string, string, bool> Answers => new()
    {
        // path, success, error, text, warns that the body is not gzip data
        { "plain", true, "", "plain words", true },
        { "packed", true, "", "packed words", false },
        { "moved", true, "", "plain words", true },
        { "missing", false, "HTTP 404 Not Found", "missing", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_result_says_what_came_back(string path, bool success, string error, string text, bool warns)
    {
        using var scope = new WebScope();
        scope.Server.Answer("/plain", "text/plain", "plain words"u8.ToArray());
        scope.Server.Answer("/packed", "text/plain", Gzip("packed words"), ("Content-Encoding", "gzip"));
        scope.Server.Answer("/moved", 302, "Found", "text/plain", [], ("Location", "/plain"));

        var result = scope.Get(scope.Server.BaseAddress + path);

        Assert.Equal((success, error), (result.IsSuccess, result.Error));
        Assert.Equal(text, result.Text);
        Assert.Equal(warns, scope.Warnings.Any(line => line.Contains("not gzip data", StringComparison.Ordinal)));
        Assert.Equal(0, WebRequest.Instance.RunningCount);
    }

    [Fact]
    public void A_relative_address_goes_after_the_host_with_the_custom_headers_and_a_full_one_goes_as_it_is()
    {
        using var scope = new WebScope();
        scope.Server.Answer("/base/avatar/1", "text/plain", "one"u8.ToArray());
        scope.Server.Answer("/plain", "text/plain", "two"u8.ToArray());
        var web = WebRequest.Instance;
        // The relative address is appended to the host, path included: "base/" and "avatar/1" give
        // "/base/avatar/1".
        web.host = scope.Server.BaseAddress + "base/";
        web.customHeaders["X-Game"] = "pellan";

        Assert.Equal("one", scope.Get("avatar/1").Text);
        Assert.Equal("two", scope.Get(scope.Server.BaseAddress + "plain").Text);

        var received = scope.Server.Requests.ToArray();
        Assert.Equal(["/base/avatar/1", "/plain"], received.Select(r => r.Path));
        // The custom headers go with the full address as well, not just with those completed from
        // the host.
        Assert.All(received, r => Assert.Equal("pellan", r.Headers["X-Game"]));
    }

    [Fact]
    public void A_form_is_posted_url_encoded()
    {
        using var scope = new WebScope();
        scope.Server.Answer("/scores", "application/json", """{"rank": 3}"""u8.ToArray());
        WebRequest.Result? result = null;
        // Passing name and value pairs makes this a POST. The space in "Ann Lee" travels as a plus
        // sign.
        WebRequest.Instance.Send(scope.Server.BaseAddress + "scores", [new("name", "Ann Lee"), new("score", "42")], r => result = r);

        Assert.True(scope.StepUntil(() => result is not null));
        var received = Assert.Single(scope.Server.Requests);
        Assert.Equal(("POST", "name=Ann+Lee&score=42"), (received.Method, received.Body));
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        Assert.Equal(3, (int)result!.Dictionary!["rank"]!);
    }

    [Fact]
    public void A_reply_slower_than_the_limit_times_out_on_game_time_which_a_pause_stops()
    {
        using var scope = new WebScope();
        scope.Server.Hold("/slow");
        var web = WebRequest.Instance;
        web.timeoutSeconds = WebRequest.Timeout;
        WebRequest.Result? result = null;
        web.Send(scope.Server.BaseAddress + "slow", r => result = r);

        Time.TimeScale = 0f;
        // These 20 seconds are longer than the limit but pass at time scale 0, so they must not
        // count towards it.
        scope.Host.StepSeconds(20f);
        Assert.Null(result);
        Time.TimeScale = 1f;
        // With the clock running again, 9.5 seconds are still too few and 10.5 are enough, which
        // puts the limit between the two.
        scope.Host.StepSeconds(9.5f);
        Assert.Null(result);
        scope.Host.StepSeconds(1f);

        Assert.NotNull(result);
        Assert.Equal((false, "timeout"), (result.IsSuccess, result.Error));
        Assert.False(web.IsRunning(scope.Server.BaseAddress + "slow"));
    }

    /// <summary>
    /// "avatar/1" is refused here because no host is set; with one, the same address is completed
    /// and sent.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("avatar/1")] // no host: not an address at all
    [InlineData("javascript:alert(1)")]
    public void Only_http_and_https_addresses_are_sent(string url)
    {
        using var scope = new WebScope();
        var result = scope.Get(url);

        Assert.False(result.IsSuccess);
        Assert.Contains("only http and https", result.Error, StringComparison.Ordinal);
        Assert.Empty(scope.Server.Requests);
    }

    [Fact]
    public void An_aborted_request_never_calls_back()
    {
        using var scope = new WebScope();
        scope.Server.Hold("/slow");
        string url = scope.Server.BaseAddress + "slow";
        bool called = false;
        WebRequest.Instance.timeoutSeconds = WebRequest.Timeout;
        WebRequest.Instance.Send(url, _ => called = true);
        // Waits until the server has the request, so the abort hits one that is truly in flight.
        Assert.True(scope.StepUntil(() => !scope.Server.Requests.IsEmpty));
        WebRequest.Instance.Abort(url);

        // Runs past the time limit, so this also rules out a late timeout reaching the callback of
        // the aborted request.
        scope.Host.StepSeconds(WebRequest.Timeout + 1f);
        Assert.False(called);
        Assert.Contains(scope.Lines, l => l.Line == "WebRequest.Abort: " + url);
        Assert.Equal(0, WebRequest.Instance.RunningCount);
    }

    [Fact]
    public void A_second_request_under_the_same_address_stays_abortable_after_the_first_ends()
    {
        using var scope = new WebScope();
        scope.Server.Hold("/slow");
        string url = scope.Server.BaseAddress + "slow";
        var web = WebRequest.Instance;
        web.timeoutSeconds = 1f;
        var heard = new List<string>();
        web.Send(url, _ => heard.Add("first"));
        scope.Host.StepSeconds(0.5f);
        // The first request keeps the limit of 1 second it was sent with; the new value applies to
        // the second alone.
        web.timeoutSeconds = 3600f;
        web.Send(url, _ => heard.Add("second"));

        // The clock reaches 1.5 seconds: the first request has timed out, while the second is 1
        // second old with 3600 allowed.
        scope.Host.StepSeconds(1f);
        Assert.Equal(["first"], heard);
        // Both requests share one address, so the end of the first must not remove the entry of
        // the second, or Abort could no longer find it.
        Assert.True(web.IsRunning(url));
        web.Abort(url);
        scope.Host.StepSeconds(1f);
        Assert.Equal(["first"], heard);
    }

    private static byte[] Gzip(string text)
    {
        var packed = new MemoryStream();
        // The gzip stream has to be closed before the bytes are taken, because closing writes the
        // end of the data.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }
}
