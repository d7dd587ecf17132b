using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>Pieces the versus screens share: a player's card (flag badge, nickname) and the flag badge itself.</summary>
public static class PvpCards
{
    /// <summary>A flag badge: the flag's picture, or its code as text when the flag pictures have none for it
    /// ("AI" for the AI opponent, "-" for none).</summary>
    public static SceneObject Flag(string code, string name = "Flag")
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Size = new(84, 64), Radius = 12, Depth = 3 });
        var picture = Kit.Sprite(ScriptPopupFlag.Atlas, "none", 72, 54, "Picture");
        picture.GetComponent<UISprite>()!.Depth = 4;
        picture.Transform.SetParent(o.Transform);
        var label = Kit.Label("", TextRole.Small, 76, "Code");
        label.Transform.SetParent(o.Transform);
        label.Label()!.Depth = 4;
        SetFlag(o, code);
        return o;
    }

    public static string FlagText(string? code) => code switch
    {
        "auto" => "AI",
        null or "none" or "" => "-",
        _ => code.ToUpperInvariant(),
    };

    /// <summary>Sets a flag badge made by <see cref="Flag"/>.</summary>
    public static void SetFlag(SceneObject? badge, string? code)
    {
        if (badge is null) return;
        code = code == "auto" ? code : PvpRules.FlagCode(code);
        var known = badge.Child("Picture")?.GetComponent<UISprite>() is { } sprite && ScriptPopupFlag.ShowFlag(sprite, code);
        if (badge.Child("Code")?.Label() is { } l) l.Text = known ? "" : FlagText(code);
    }

    /// <summary>Draws a flag badge's picture in grey (the loser's side of a result) or in its colours.</summary>
    public static void SetGrey(SceneObject? badge, bool grey)
    {
        if (badge?.Child("Picture")?.GetComponent<UISprite>() is { } sprite) sprite.Grey = grey;
    }

    /// <summary>A player: flag badge over the nickname.</summary>
    public static SceneObject Player(string name, Action<SceneObject, SceneObject> bind)
    {
        var flag = Flag("none", name + "Flag");
        var nick = Kit.Label("", TextRole.Heading, 230, name + "Nick").AsWritten();
        bind(flag, nick);
        return Kit.Column(8, flag, nick).Named(name);
    }

    /// <summary>The two players face to face with "VS" between them.</summary>
    public static SceneObject Versus(Action<SceneObject, SceneObject> bind1, Action<SceneObject, SceneObject> bind2) =>
        Kit.Row(16, Player("User1", bind1), Kit.Label("VS", TextRole.Title, 120, "VS"), Player("User2", bind2));

    public static void SetText(SceneObject? o, string? text)
    {
        if (o?.Label() is { } l) l.Text = text ?? "";
    }
}
