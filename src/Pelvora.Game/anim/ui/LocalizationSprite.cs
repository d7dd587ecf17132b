using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>Shows one of three pictures by the language in use: Japanese, Korean, or any other.</summary>
public sealed class LocalizationSprite : Component
{
    public const string MissingMessage = "인스펙터창에서 스프라이트를 넣어주세요";

    public UIWidget? spriteKR, spriteJP, spriteOther;

    protected override void OnEnable()
    {
        if (spriteKR is null || spriteJP is null || spriteOther is null)
        {
            World.Log.Error(MissingMessage);
            return;
        }
        var lang = Net_ST.I.m_LANG;
        spriteJP.Object.SetActive(lang == "ja");
        spriteKR.Object.SetActive(lang == "ko");
        spriteOther.Object.SetActive(lang is not ("ja" or "ko"));
    }
}
