/*
 * Plays the HUD review scene through one cycle and looks at it at chosen frames. A table maps
 * frame numbers to conditions on the hud and the screens, both taken from the scene's
 * PlayHudReview object. The loop steps the world and tests a condition right after its frame, so a
 * wrong stage fails at once by name, while logged problems are collected and judged after the last
 * frame.
 */
using Lumora.Scenes;

namespace Lumora.Tests.Hud;

public class HudReviewSceneTests
{
    [Fact]
    public void The_review_runs_its_whole_cycle_cleanly_and_shows_each_stage_at_its_documented_frame()
    {
        // With a fixed 1/60 s per step, frame numbers stand for times: frame 90 is 1.5 s into the
        // review.
        var world = new World(new FixedClock(1f / 60f));
        world.RegisterScene(PlayHudReviewScene.Name, PlayHudReviewScene.Build);
        world.LoadScene(PlayHudReviewScene.Name);
        // No step lies between loading and this lookup, so LoadScene must have built the scene by
        // the time it returns.
        var review = world.FindObjectOfType<PlayHudReview>();
        var (hud, screens) = (review.hud, review.screens);

        // Frame (counted from the first) → what must be on screen then.
        var checks = new Dictionary<int, (string what, Func<bool> shown)>
        {
            // The conditions are lambdas, so they read the live objects when their frame comes,
            // not while the table is being filled.
            [90] = ("the HUD alone", () => screens.All.All(s => !s.Root.activeSelf) && !hud.Nomove.activeSelf),
            [240] = ("no more moves", () => hud.Nomove.activeSelf && hud.TimebarWarn.activeSelf),
            [390] = ("level complete", () => hud.TxLevelComplete.activeSelf),
            [540] = ("time bonus", () => hud.TxBonusTime.activeSelf),
            [690] = ("pause", () => screens.Pause.Root.activeSelf),
            [800] = ("more hints offer", () => screens.HintPanel.ObjImgContent.activeSelf),
            [890] = ("more hints reward", () => screens.HintPanel.ObjImgSuccess.activeSelf && screens.HintPanel.BtnOK2.gameObject.activeSelf),
            [990] = ("revive", () => screens.Revive.Root.activeSelf && !screens.HintPanel.Root.activeSelf),
            [1095] = ("help page 1", () => screens.Help.Root.activeSelf && screens.Help.CurrentPage == 0),
            [1335] = ("help page 5", () => screens.Help.CurrentPage == 4),
            [1440] = ("lose", () => screens.Lose.Root.activeSelf && !screens.Help.Root.activeSelf),
            [1700] = ("win", () => screens.Win.Root.activeSelf && screens.Win.NewRecord.activeSelf && screens.Win.FireWork.activeSelf),
            [1860] = ("classic HUD", () => !hud.EnergyBar.activeSelf && screens.All.All(s => !s.Root.activeSelf)),
        };

        var problems = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        using var capture = Log.AttachThread((level, message) =>
        {
            if (level != Log.Level.Info && Environment.CurrentManagedThreadId == thread) problems.Add(message);
        });
        // Counting from 1 with the lookup after the step means key 90 is judged once 90 steps are
        // done. A key has to lie between 1 and CycleFrames to be looked at.
        for (int frame = 1; frame <= PlayHudReview.CycleFrames; frame++)
        {
            world.Step();
            if (checks.TryGetValue(frame, out var check)) Assert.True(check.shown(), $"frame {frame}: {check.what} is not showing");
        }
        Assert.Empty(problems);
    }
}
