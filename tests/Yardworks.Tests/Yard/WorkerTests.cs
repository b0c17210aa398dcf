/*
 * Exercises ProgressBarWorker and MoveToTarget on a scene that holds just a canvas, the worker and
 * a slider. The constructor builds that scene through Engine.Scene.Load, and each test then steps
 * time with RunFrames or AdvanceSeconds, so results depend on simulated frames. Callbacks and
 * arrival events are collected in local counters or lists, which are compared once the time has
 * passed.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

/// <summary>The progress bar and fly-to workers on a bare scene, frame by frame.</summary>
public sealed class WorkerTests : IDisposable
{
    readonly TestGame game = new(loadScene: false);
    ProgressBarWorker worker = null!;
    Slider bar = null!;
    SceneObject canvas = null!;

    public WorkerTests() => Engine.Scene.Load(() =>
    {
        canvas = new SceneObject("Canvas");
        canvas.Rect.Set(0, 0, 1920, 1080);
        worker = canvas.AddComponent<ProgressBarWorker>();
        var o = new SceneObject("Bar", canvas);
        o.Rect.Set(0, 0, 400, 24);
        bar = o.AddComponent<Slider>();
    });

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_work_of_no_time_calls_back_inside_the_registration_and_leaves_the_bar(float seconds)
    {
        int calls = 0;
        bar.value = 0.3f;
        worker.RegisterNewWork(seconds, bar, () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(0.3f, bar.value);
    }

    [Fact]
    public void A_two_second_work_at_sixty_frames_calls_back_once_on_the_121st_or_122nd_step()
    {
        game.RunFrames(1);
        int steps = 1, calledAt = 0, calls = 0;
        // Registration happens with the counter at 1, and two seconds at sixty frames are 120 more
        // steps, so the callback is due on step 121; 122 allows for rounding in the summed frame
        // times.
        worker.RegisterNewWork(2f, bar, () => { calls++; calledAt = steps; });
        while (steps < 200)
        {
            steps++;
            game.RunFrames(1);
        }
        Assert.Equal(1, calls);
        Assert.InRange(calledAt, 121, 122);
        Assert.Equal(1f, bar.value);
    }

    [Fact]
    public void Registering_again_replaces_the_running_work()
    {
        var calls = new List<string>();
        worker.RegisterNewWork(1f, bar, () => calls.Add("first"));
        game.AdvanceSeconds(0.5);
        worker.RegisterNewWork(1f, bar, () => calls.Add("second"));
        // Half of the one-second work has already run, so a bar that was not reset would stand
        // near 0.5.
        Assert.True(bar.value < 0.3f, "the bar starts again from empty");
        game.AdvanceSeconds(2);
        Assert.Equal(["second"], calls);
    }

    MoveToTarget Copy(string name, float x, float y)
    {
        var target = new SceneObject("Target", canvas);
        target.Rect.Set(1500, 100, 100, 100);
        var copy = new SceneObject(name, canvas);
        copy.Rect.Set(x, y, 100, 100);
        var mover = copy.AddComponent<MoveToTarget>();
        mover.SetStartData(target, 7, 70);
        return mover;
    }

    [Fact]
    public void A_copy_flies_to_its_target_at_its_speed_and_only_the_body_reports_its_arrival()
    {
        var arrivals = new List<(int, int)>();
        var part = Copy("MTT_VehiclePart", 0, 100);
        var body = Copy(MoveToTarget.VehicleBodyName, 0, 100);
        part.OnMoveToTargetCompleted += (v, p) => arrivals.Add((v, p));
        body.OnMoveToTargetCompleted += (v, p) => arrivals.Add((v, p));

        // The way is 1500 units long. Being past 1300 at 1.9 seconds and there by 2.1 puts the
        // default speed at roughly 714 to 789 units a second.
        game.AdvanceSeconds(1.9);
        Assert.False(body.gameObject.IsDestroyed);
        Assert.InRange(body.gameObject.Rect.X, 1300, 1500);
        game.AdvanceSeconds(0.2);

        Assert.True(body.gameObject.IsDestroyed);
        Assert.True(part.gameObject.IsDestroyed);
        // Both copies carry the pair 7 and 70 and both are destroyed, so a single entry shows that
        // one of them stayed silent.
        Assert.Equal([(7, 70)], arrivals);
    }

    [Fact]
    public void A_frame_longer_than_the_way_left_lands_exactly_on_the_target()
    {
        var mover = Copy("MTT_VehiclePart", 1400, 100);
        mover.Speed = 100000;
        // One step would cover about 33333 units with 100 left, so the mover has to stop at the
        // target.
        game.RunFrames(1, 1.0 / 3);
        Assert.True(mover.gameObject.IsDestroyed);
        Assert.Equal(1500, mover.gameObject.Rect.X);
        Assert.Equal(100, mover.gameObject.Rect.Y);
    }
}
