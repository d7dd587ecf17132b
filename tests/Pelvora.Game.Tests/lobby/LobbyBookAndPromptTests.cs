/*
 * Opens single popups in a bare test game, with no server and no walk through the lobby, and
 * drives them by taps and the back key. xUnit builds the class anew for each test case, so each
 * case has its own game and its own Owner. Popups that report back are given that Owner and the
 * name of its method, and the tests read the answers it collected. What a popup stores is read
 * back through Net_ST and STD.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The how-to-play book, the rating prompt, the terms' documents and the sound switches of the settings, by taps.</summary>
public sealed class LobbyBookAndPromptTests : IDisposable
{
    readonly TestGame game = new();
    readonly Owner owner;

    public LobbyBookAndPromptTests() => owner = game.Ui.Attach(new Owner());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Stands in for the screen that opened a popup. The tests hand over the method as the text
    /// "CallBack", so renaming it here means changing those strings too.
    /// </summary>
    sealed class Owner : Component
    {
        public List<string> Answers { get; } = [];

        public void CallBack(string answer) => Answers.Add(answer);
    }

    /// <summary>
    /// Calls init right after the popup is created and before any frame is stepped here, so its
    /// owner and start page are set before it becomes ready. Returning only once IsReady holds
    /// means that the taps after it do not fall into the opening fade.
    /// </summary>
    T Open<T>(string template, Action<T>? init = null) where T : KitPopup
    {
        var popup = game.Open(template).GetComponent<T>()!;
        init?.Invoke(popup);
        game.Until(() => popup.IsReady);
        return popup;
    }

    [Fact]
    public void The_book_pages_forward_and_back_and_answers_its_owner_once_closed_from_the_last_page()
    {
        // The last argument is the start page counted from 0, while the label counts from 1: start
        // 0 shows as "1/" and the page count.
        var book = Open<ScriptPopupTutorial>(ScriptPopupTutorial.TemplatePath, b => b.Init_Callback(owner, "CallBack", "ok_튜토리얼끝", 0));
        var pages = book.m_pageMax;
        Assert.True(pages >= 2);
        System.Numerics.Vector2 FrameSize() => book.Object.GetComponentInChildren<KitFrame>()!.GetComponent<UIWidget>()!.Size;
        (string, bool, bool) Shown() => (book.m_page_info!.Text, book.m_buttonL!.ActiveSelf, book.m_buttonR!.ActiveSelf);

        Assert.Equal(("1/" + pages, false, true), Shown());
        game.Tap("m_buttonOk");
        // With exactly two pages, page 2 is already the last and its forward button is hidden;
        // with three or more it still shows.
        Assert.Equal(("2/" + pages, true, pages > 2), Shown());
        game.Tap("m_buttonL");
        book.Button_BACK(); // on page 1 the back button is hidden, and going back does nothing
        Assert.Equal(("1/" + pages, false, true), Shown());
        var size = FrameSize();
        // Walks from page 1 to the last, using the forward button on odd turns and OK on even
        // ones. With three pages, turn 1 expects "2/3" with the forward button and turn 2 expects
        // "3/3" without it.
        for (var i = 1; i < pages; i++)
        {
            game.Tap(i % 2 == 1 ? "m_buttonR" : "m_buttonOk"); // the ">>" mark pages on as OK does
            Assert.Equal(((i + 1) + "/" + pages, true, i + 1 < pages), Shown());
            Assert.Equal(size, FrameSize()); // one size for every page
        }
        // OK has only turned pages so far, so the owner must have heard nothing; the next OK, on
        // the last page, closes the book.
        Assert.Empty(owner.Answers);
        game.Tap("m_buttonOk");
        game.Until(() => book.IsDestroyed);
        Assert.Equal(["ok_튜토리얼끝"], owner.Answers);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(1)]
    public void The_book_opens_on_its_start_page_or_the_last_one_and_the_back_key_closes_it_without_an_owner(int start)
    {
        var book = Open<ScriptPopupTutorial>(ScriptPopupTutorial.TemplatePath, b => b.Init_Callback(null, null, "", start));
        // The start page is capped at the last index. With five pages, 99 opens index 4 and 1
        // opens index 1, the second page.
        Assert.Equal(Math.Min(start, book.m_pageMax - 1), book.m_pageNow);
        game.Key(Key.Escape);
        game.Until(() => book.IsDestroyed);
        Assert.Empty(owner.Answers);
    }

    [Theory]
    [InlineData("Button_RATING", "end", true)]
    [InlineData("Button_NEVER", "end", false)]
    [InlineData("Button_AFTER", "-8", false)]
    [InlineData(null, "1", false)] // the back key leaves the count as the lobby left it
    public void Each_answer_of_the_rating_prompt_stores_its_value_and_the_owner_hears_once_it_has_closed(string? button, string stored, bool opensStore)
    {
        // Seeds the stored count, so the back key case can show that closing without an answer
        // leaves "1" in place.
        Net_ST.I.SAVETEXT("FIVE_STAR_VIEW", "1");
        var prompt = Open<ScriptPopupFiveStar>(ScriptPopupFiveStar.TemplatePath, p => p.Init_Callback(owner, "CallBack", SceneMain.Answers.StarRatingClosed));
        if (button is null) game.Key(Key.Escape);
        else game.Tap(button);
        // The tap or key has only begun the closing, so an answer here would reach the owner while
        // the prompt still exists.
        Assert.Empty(owner.Answers);
        game.Until(() => prompt.IsDestroyed);
        Assert.Equal([SceneMain.Answers.StarRatingClosed], owner.Answers);
        Assert.Equal(stored, Net_ST.I.LOADTEXT("FIVE_STAR_VIEW", ""));
        Assert.Equal(opensStore, game.Host.OpenedLinks.Any(l => l == G.BuildSettings.PatchUrl_GOOGLE));
    }

    [Fact]
    public void An_answer_during_the_opening_fade_is_stored_but_leaves_the_prompt_open()
    {
        // Opened without the Open helper, which would wait until the prompt is ready; one step
        // leaves it still fading in when the tap comes.
        var prompt = game.Open(ScriptPopupFiveStar.TemplatePath).GetComponent<ScriptPopupFiveStar>()!;
        game.Step();
        game.Tap("Button_AFTER");
        Assert.Equal(ScriptPopupFiveStar.LaterCount, Net_ST.I.LOADTEXT("FIVE_STAR_VIEW", ""));
        // Thirty steps give the fade time to end. Being ready then shows that the early answer did
        // not start the closing.
        game.Step(30);
        Assert.True(prompt.IsReady);
    }

    [Theory]
    [InlineData("ko", "Button_Terms", "https://www.example.com/ko/terms")]
    [InlineData("ko", "Button_Privacy", "https://www.example.com/ko/privacy")]
    [InlineData("en", "Button_Terms", "https://www.example.com/en/terms")]
    [InlineData("ja", "Button_Privacy", "https://www.example.com/en/privacy")]
    public void The_terms_open_the_korean_documents_only_in_korean_and_the_english_ones_otherwise(string language, string button, string link)
    {
        Net_ST.I.m_LANG = language;
        Open<ScriptPopupPolicy>(ScriptPopupPolicy.TemplatePath);
        game.Tap(button);
        Assert.Equal([link], game.Host.OpenedLinks);
    }

    /// <summary>
    /// The second case tells flipping from levelling: music off and effects on become music on and
    /// effects off, not both on or both off.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    public void The_all_sound_button_flips_music_and_effects_each_on_its_own(bool music, bool effects, bool musicAfter, bool effectsAfter)
    {
        STD.I.OPTION_BGM = music;
        STD.I.OPTION_FX = effects;
        var options = Open<ScriptPopupOption>(ScriptPopupOption.TemplatePath);
        game.Tap("Button_AllSound");
        Assert.Equal((musicAfter, effectsAfter), (STD.I.OPTION_BGM, STD.I.OPTION_FX));
        Assert.Equal(effectsAfter, options.m_group_SFX!.Child("On")!.ActiveSelf);
        // The settings are stored in lower case, whereas bool.ToString() would give "True" and
        // "False".
        static string Stored(bool on) => on ? "true" : "false";
        Assert.Equal((Stored(musicAfter), Stored(effectsAfter)), (Net_ST.I.LOADTEXT("OPTION_BGM", ""), Net_ST.I.LOADTEXT("OPTION_FX", "")));
    }
}
