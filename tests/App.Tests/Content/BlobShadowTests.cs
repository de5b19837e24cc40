using System.Numerics;
using Pellan.App.Content;
using Platform;

namespace Pellan.App.Tests.Content;

/// <summary>A ball's shadow lies on the floor under it, fading as the ball rises, and is gone once the ball has dropped below the floor.</summary>
public sealed class BlobShadowTests : IDisposable
{
    private sealed class NoPicture : IRenderModule
    {
        public void Render() { }
    }

    private readonly EffectStage stage = new();

    public BlobShadowTests() => stage.Host.Engine.Renderer = new NoPicture();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(BallTemplates.RestingHeight, true, 0.3f)]
    [InlineData(BallTemplates.RestingHeight + 1.5f, true, 0.15f)]
    [InlineData(BallTemplates.RestingHeight + 4f, true, 0f)]
    [InlineData(-0.5f, false, 0f)]
    [InlineData(-40f, false, 0f)]
    public void The_shadow_lies_on_the_floor_under_the_ball_and_is_gone_below_the_floor(float height, bool shown, float alpha)
    {
        var (ball, shadow) = Ball();
        ball.Transform.Position = new Vector3(1f, height, 6f);
        stage.Frames(1);

        Assert.Equal(shown, shadow.Enabled);
        if (!shown) return;
        var spot = shadow.Transform.Position;
        Assert.Equal((1f, 6f), (spot.X, spot.Z));
        Assert.InRange(spot.Y, 0.001f, 0.05f);
        Assert.Equal(alpha, shadow.Color.a, 3);
    }

    [Fact]
    public void A_ball_back_over_the_floor_gets_its_shadow_back()
    {
        var (ball, shadow) = Ball();
        ball.Transform.Position = new Vector3(1f, -2f, 6f);
        stage.Frames(1);
        ball.Transform.Position = new Vector3(-1f, BallTemplates.RestingHeight, 3f);
        stage.Frames(1);

        Assert.True(shadow.Enabled);
        Assert.Equal((-1f, 3f), (shadow.Transform.Position.X, shadow.Transform.Position.Z));
    }

    /// <summary>A plain ball held in place, so each frame shows the height it was put at.</summary>
    private (GameObject Ball, SpriteRenderer Shadow) Ball()
    {
        var ball = stage.Spawn(BallTemplates.ItemPath(BallTemplates.Ball), new Vector3(1f, 5f, 6f));
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        return (ball, ball.GetComponentsInChildren<SpriteRenderer>().Single(s => s.GameObject.Name == "Shadow"));
    }
}
