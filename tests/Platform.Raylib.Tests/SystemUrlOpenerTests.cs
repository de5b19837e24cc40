/*
 * Checks that SystemUrlOpener.Open answers false to file, mailto and ftp addresses, whose schemes
 * are neither http nor https.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/a")]
    public void Only_web_addresses_are_handed_to_the_opener(string address)
    {
        Assert.False(SystemUrlOpener.Open(new Uri(address)));
    }
}
