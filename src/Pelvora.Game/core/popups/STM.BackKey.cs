using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Tables;

/// <summary>The back-key poll and the shared server-error popup.</summary>
public sealed partial class STM
{
    /// <summary>
    /// The back-key poll, asked once a frame by every popup and by scenes without a popup. It is the
    /// kit's shared poll (<see cref="BackKey"/>), so one press of Escape does one thing: in the frame of
    /// a release every caller gets false and the last one owns the release; the owner gets its one
    /// true answer the next time it asks.
    /// </summary>
    public bool Is_PRESS_BACK(object obj) => BackKey.Of(world).Ask(obj);

    /// <summary>
    /// Shows the error popup for a server error code, in the player's language; codes outside the list show nothing.
    /// The block notice is English with the date and the reason as sent.
    /// </summary>
    public void Default_Event(Component? sender, Transform? parent, MSG_TYPE type, MSG_paser? reader)
    {
        if (sender is null || parent is null) return;
        var (text, restart) = (int)type switch
        {
            1000 => ("청크값이 틀렸음", true),
            1001 => ("없는 형식을 요청", false),
            1002 => ("빈 메세지를 보냈음", false),
            1003 => ("서버 혼잡, 20초 뒤에 재시도 바람", false),
            1004 => ("다른 기기에서 해당 계정으로 접속을 하였습니다.\n게임을 종료 합니다.", true),
            1005 => (BlockedText(reader), false),
            1010 => ("실패", false),
            1011 => ("로그인 먼저 해야함", false),
            1012 => ("잘못된 값을 요청하였음", false),
            1013 => ("아이디를 찾을 수 없습니다.", false),
            1014 => ("로그아웃을 먼저 해야함", true),
            1015 => ("이미 등록된 값 [유니크 Value]", false),
            1016 => ("Push 값 미등록", false),
            1017 => ("OS 타입(1:and,2:ios) 값 미등록", false),
            1018 => ("패스워드 틀렸음", false),
            1019 => ("작업 권한이 없음", false),
            1020 => ("Social 엑세스토큰 이 유효하지않음", false),
            1100 => (Trans("서버 점검중") + "\n" + (reader?.NextToken() ?? ""), false),
            _ => ((string?)null, false),
        };
        if (text is null) return;
        if ((int)type is not (1005 or 1100)) text = Trans(text);
        if (restart) PopupOk(sender, parent, Trans("오류"), text, MoveCi)?.GetComponent<IScriptPopupOk>()?.Warn();
        else PopupError(sender, parent, Trans("오류"), text, null, null);
    }

    /// <summary>
    /// "Blocked until [yyyy-MM-dd]" and the reason. A block end that doesn't read in the form
    /// yyyy-MM-dd-HH-mm is shown as it was sent.
    /// </summary>
    static string BlockedText(MSG_paser? reader)
    {
        var end = reader?.NextToken() ?? "";
        var reason = reader?.NextToken() ?? "";
        var date = DateTime.TryParseExact(end, "yyyy-MM-dd-HH-mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : end;
        return "Blocked until [" + date + "]\nReason : " + reason;
    }

    /// <summary>A full restart through the boot scene and the log-in.</summary>
    public void MoveCi() => world.Scenes.Load("CiScene");
}
