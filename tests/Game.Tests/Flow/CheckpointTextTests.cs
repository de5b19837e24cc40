/*
 * Pins down the exact text CheckpointText writes for floats, vectors and integers, and that its
 * parsers read the text back. Each float goes through AppendFloat and then TryParseFloat. The
 * culture test writes a vector and an integer under a foreign culture and reads the vector back.
 */
using System.Globalization;
using System.Text;
using Pellan;

namespace Game.Tests.Flow;

/// <summary>The number forms of the checkpoint: up to 7 significant digits, E notation below 1e-5 and from 1e7.</summary>
public sealed class CheckpointTextTests
{
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(-0.75f, "-0.75")]
    [InlineData(359.9999f, "359.9999")]
    [InlineData(1.192093E-07f, "1.192093E-07")]
    [InlineData(0.63f, "0.63")]
    [InlineData(21f, "21")]
    [InlineData(0.3333333f, "0.3333333")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(1e-5f, "0.00001")]
    [InlineData(-1.5e-5f, "-0.000015")]
    [InlineData(9.999999e-5f, "0.00009999999")]
    [InlineData(1e-6f, "1E-06")]
    [InlineData(9999999f, "9999999")]
    [InlineData(1e7f, "1E+07")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(-0f, "0")]
    public void Floats_are_written_in_the_checkpoint_form_and_read_back(float value, string text)
    {
        var written = CheckpointText.AppendFloat(new StringBuilder(), value).ToString();

        Assert.Equal(text, written);
        Assert.True(CheckpointText.TryParseFloat(written, out float read));
        // The text keeps 7 digits, so the value read is compared with the input rounded to 7:
        // 12345678 comes back as 12345680.
        Assert.Equal(float.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), read);
    }

    [Fact]
    public void The_form_does_not_follow_the_culture_of_the_device()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, which would collide with the comma between the
            // vector's components.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var sb = new StringBuilder();
            CheckpointText.AppendVector(sb, new System.Numerics.Vector3(1.25f, -0.5f, 9f)).Append(';');
            CheckpointText.AppendInteger(sb, -1234567);
            Assert.Equal("1.25,-0.5,9;-1234567", sb.ToString());
            Assert.True(CheckpointText.TryParseVector("1.25,-0.5,9", out var vector));
            Assert.Equal(new System.Numerics.Vector3(1.25f, -0.5f, 9f), vector);
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is put back
            // even when an assertion throws.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
