using System.Numerics;
using ChimeraRun.Content.Runner;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Tests.Runner;

public class DeathFramingTests
{
    // Where a point lands on the portrait view of the game's camera (60° tall), 0 … 1 from the top
    // left, seen from the death framing of a runner at the origin.
    static Vector2 OnScreen(Vector3 point)
    {
        var eye = RunnerFraming.DeadOffset;
        var local = Vector3.Transform(point - eye, Quaternion.Inverse(Euler.ToQuaternion(RunnerFraming.DeadRotation)));
        float tall = MathF.Tan(30f * MathF.PI / 180f);
        float wide = tall * 1080f / 1920f;
        return new Vector2(0.5f + local.X / local.Z / wide * 0.5f, 0.5f - local.Y / local.Z / tall * 0.5f);
    }

    [Theory]
    [InlineData(0f, 0.2f, 0f)]     // the body on the ground
    [InlineData(0f, 0.2f, -1.2f)]  // its head, thrown back
    [InlineData(0.6f, 0.2f, 0f)]   // an arm flung out
    [InlineData(-0.6f, 0.2f, 0f)]
    public void The_fallen_runner_shows_in_the_upper_half_above_the_lose_panel(float x, float y, float z)
    {
        var at = OnScreen(new Vector3(x, y, z));

        Assert.InRange(at.X, 0.1f, 0.9f);
        Assert.InRange(at.Y, 0.15f, LoseScreen.PanelTop / 1920f - 0.03f);
    }
}
