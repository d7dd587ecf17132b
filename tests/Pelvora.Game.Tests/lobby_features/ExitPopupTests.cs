using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class ExitPopupTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    sealed class Owner : Component
    {
        public List<string> Answers { get; } = [];

        public void CallBack(string answer) => Answers.Add(answer);
    }

    void Away(double seconds)
    {
        Game.World.SetPaused(true);
        Game.Wait(seconds);
        Game.World.SetPaused(false);
        Game.Step();
    }

    [Fact]
    public void A_visit_to_the_games_page_pays_once_a_day_and_the_quit_answer_reaches_the_owner()
    {
        var owner = Game.Ui.Attach(new Owner());
        var o = STM.I.PopupExit(owner, Game.Ui.Transform, "게임 종료", "", "CallBack", "ok_게임종료", "CallBack", "ok_취소", POPUP_TYPE.EXIT)!;
        var exit = o.GetComponent<ScriptPopupExit>()!;
        Game.Until(() => exit.IsReady);
        f.Settle();
        Game.Step(3).Screenshot("exit");

        // Back after exactly 5 s: nothing; a visit of more than 5 s: 20 gems, paid on the server at once.
        Game.Tap(exit.Object.Child("Button_더많은게임")!);
        Away(ScriptPopupExit.VisitSeconds - 0.02);
        Assert.False(Game.Exists("ScriptPopupOk"));
        Game.Tap(exit.Object.Child("Button_더많은게임")!);
        Away(6);
        Assert.True(Game.Exists("ScriptPopupOk"));
        Game.Until(() => f.Net.PendingKeys().Count == 0 && f.ServerMoney("gem") == 20, what: "the reward on the server");
        Assert.Equal(20, f.ServerMoney("gem"));
        Assert.Equal(20, f.Net.INVEN_GEM);
        Game.Find("ScriptPopupOk").Destroy();
        Game.Step();

        // The next visit within the day pays nothing; the countdown shows the hours left.
        Game.Tap(exit.Object.Child("Button_더많은게임")!);
        Away(6);
        f.Settle();
        Assert.False(Game.Exists("ScriptPopupOk"));
        Assert.StartsWith("23:59:", exit.m_time!.Label()!.Text);
        Assert.Equal(20, f.ServerMoney("gem"));

        Game.Tap(exit.m_BtnOk!).Until(() => exit.IsDestroyed);
        Assert.Equal(["ok_게임종료"], owner.Answers);
    }
}
