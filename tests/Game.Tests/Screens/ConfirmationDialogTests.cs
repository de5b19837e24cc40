/*
 * One test takes the confirmation dialog through opening and closing while the game is paused,
 * sending the opposite request in the middle of each animation.
 */
using System.Numerics;
using Game.Tests.Shell;
using Pellan;

namespace Game.Tests.Screens;

public sealed class ConfirmationDialogTests : IDisposable
{
    private readonly GameScope scope = new();
    private readonly ConfirmationDialogController dialog;

    public ConfirmationDialogTests()
    {
        // StartAndPlay runs the build callback, so the dialog exists only after that call.
        ConfirmationDialogController? built = null;
        scope.BuildGame = root => built = TestScreens.Dialog(root);
        scope.StartAndPlay();
        dialog = built!;
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void TheDialogOpensAndClosesOnRealTimeIgnoringRequestsWhileItAnimates()
    {
        Assert.False(dialog.canvas.Enabled);
        // With game time stopped, the animations can finish only if they run on real time.
        Global.Pause();
        dialog.Show();
        scope.Host.StepSeconds(0.3f);
        // This Hide comes 0.3 s into the opening and is dropped: at 0.6 s the dialog is fully
        // open.
        dialog.Hide();
        scope.Host.StepSeconds(0.3f);
        Assert.True(dialog.canvas.Enabled);
        Assert.Equal((1f, Vector3.One), (dialog.canvasGroupBoard.Alpha, dialog.canvasGroupBoard.Transform.LocalScale));

        dialog.Hide();
        scope.Host.StepSeconds(0.45f);
        // Likewise, this Show comes 0.45 s into the closing and does not stop it.
        dialog.Show();
        Assert.True(dialog.canvas.Enabled);
        scope.Host.StepSeconds(0.1f);
        Assert.False(dialog.canvas.Enabled);
        Assert.Equal(0f, dialog.canvasGroup.Alpha);
    }
}
