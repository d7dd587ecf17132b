using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Tutorial;

/// <summary>
/// The how-to-play book: one page after another with OK (which closes the book on the last page) and a
/// back button; the page count shows as "n/m". An owner can ask for an answer when the book has closed.
/// </summary>
public sealed class ScriptPopupTutorial : AnswerOnClosePopup
{
    public const string TemplatePath = "Prefabs/Ui_Popup/PopupTutorial";

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_buttonOk, m_buttonR, m_buttonL;
    public UILabel? m_page_info;

    /// <summary>The animator holding the page set: one animation a page, in the set's order.</summary>
    public RZ_SPRITE_ANI? m_info_ani;

    /// <summary>The caption of each page, by page; pages beyond the list show none.</summary>
    public UILabel? m_page_title, m_page_text;

    /// <summary>Room under each caption as tall as its tallest page, so the book keeps one size from page to page.</summary>
    public SceneObject? m_title_room, m_text_room;

    public static readonly (string Title, string Text)[] Captions =
    [
        ("조준하고 발사", "화면을 끌어서 조준하고, 손을 떼면 공이 날아갑니다."),
        ("블록 깨기", "공이 맞힐 때마다 블록의 숫자가 10씩 줄고, 0이 되면 블록이 깨집니다. 매 턴마다 블록이 한 줄씩 내려옵니다."),
        ("아이템", "공을 늘려 주는 아이템과 광선 아이템을 맞혀 보세요."),
    ];

    public int m_pageNow;
    public int m_pageMax = 1;

    protected override string KindName => "튜토리얼";

    public void Init_Callback(Component? _owner, string? _method, string okReturn, int startPage)
    {
        if (KeepOwner(_owner, _method)) m_Callback_return = okReturn;
        m_pageNow = startPage;
    }

    protected override void Start()
    {
        m_pageMax = Math.Max(1, m_info_ani?.Get_AniNAMEs().Count ?? 1);
        m_pageNow = Math.Clamp(m_pageNow, 0, m_pageMax - 1);
        FitCaptionRoom(m_title_room, m_page_title, c => c.Title);
        FitCaptionRoom(m_text_room, m_page_text, c => c.Text);
        InfoReset();
        base.Start();
    }

    public void InfoReset()
    {
        m_buttonR?.SetActive(m_pageNow < m_pageMax - 1);
        m_buttonL?.SetActive(m_pageNow > 0);
        if (m_page_info is not null) m_page_info.Text = StoredValues.Text(m_pageNow + 1) + "/" + StoredValues.Text(m_pageMax);
        if (m_info_ani is { } ani && m_pageNow < ani.Get_AniNAMEs().Count) ani.SetAnimation(ani.Get_AniNAMEs()[m_pageNow]);
        var (title, text) = m_pageNow < Captions.Length ? Captions[m_pageNow] : ("", "");
        if (m_page_title is not null) m_page_title.Text = STM.I.Trans(title);
        if (m_page_text is not null) m_page_text.Text = STM.I.Trans(text);
        Relayout();
    }

    static void FitCaptionRoom(SceneObject? room, UILabel? label, Func<(string Title, string Text), string> caption)
    {
        if (room?.GetComponent<UIWidget>() is not { } space || label is null) return;
        var tallest = 0f;
        foreach (var c in Captions)
        {
            label.Text = STM.I.Trans(caption(c));
            tallest = Math.Max(tallest, label.PrintedSize.Y);
        }
        space.Size = space.Size with { Y = tallest };
    }

    public void Button_OK()
    {
        if (m_pageNow + 1 >= m_pageMax)
        {
            Close();
        }
        else
        {
            m_pageNow++;
            InfoReset();
        }
    }

    /// <summary>The next-page mark: one page on; it is hidden on the last page, so it never closes the book.</summary>
    public void Button_NEXT()
    {
        if (m_pageNow + 1 >= m_pageMax) return;
        m_pageNow++;
        InfoReset();
    }

    public void Button_BACK()
    {
        if (m_pageNow <= 0) return;
        m_pageNow--;
        InfoReset();
    }

}
