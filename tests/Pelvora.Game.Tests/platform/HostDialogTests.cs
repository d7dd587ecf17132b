/*
 * Checks that a host dialog reports the index of the chosen button through its callback, exactly
 * once, without stopping the game's frames. Steps after a tap or key give the dialog time to close
 * before the next is shown.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Platform;

public sealed class HostDialogTests
{
    [Fact]
    public void A_button_answers_its_index_once_and_the_frames_run_on_while_it_waits()
    {
        using var game = new TestGame();
        game.Ui.Holding(Kit.Label("게임 화면", TextRole.Title, 500, "Game"));
        var answers = new List<int>();
        HostDialog.Show(game.World, "애드몹 Test", "등록 되지않은 디바이스 입니다.\n(device-1)", ["ID 확인", "임시로 추가"], answers.Add);
        var frame = game.World.Time.Frame;
        game.Step(30);
        Assert.True(game.World.Time.Frame >= frame + 30);
        game.Screenshot("host-dialog");

        // The second tap falls on a dialog that has already answered and must not add another
        // answer.
        game.Tap("Button_0").Tap("Button_0").Step(20);
        Assert.Equal([0], answers);
        Assert.False(game.Exists(nameof(HostDialog)));
    }

    [Fact]
    public void The_shade_the_cross_and_the_back_key_answer_the_last_button_and_dialogs_survive_a_scene_load()
    {
        using var game = new TestGame();
        var answers = new List<int>();
        HostDialog.Show(game.World, "A", "one", ["예", "아니오", "취소"], answers.Add);
        game.Step(20).Key(Key.Escape).Step(20);
        HostDialog.Show(game.World, "B", "two", ["예", "아니오"], answers.Add);
        game.World.Scenes.Register("Other", _ => { });
        game.World.Scenes.Load("Other");
        game.Step(20).Tap("Button_Close").Step(20);
        HostDialog.Show(game.World, "C", "three", [], answers.Add);
        game.Step(20).Tap(0, 600).Step(20);
        // Leaving without a choice gives the last index: 2 of three buttons, 1 of two. With no
        // buttons given, the answer is 0, not -1.
        Assert.Equal([2, 1, 0], answers);
    }
}
