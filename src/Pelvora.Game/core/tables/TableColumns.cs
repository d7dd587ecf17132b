namespace Pelvora.Game.Core.Tables;

/// <summary>Columns of the language table: column 0 is the Korean source text, the key of every lookup.</summary>
public enum TABLE_LANG_X
{
    KO = 0, EN = 1, JA = 2, ZH_CN = 3, ZH_TW = 4, PT = 5, ES = 6, DE = 7,
    RU = 8, AR = 9, FR = 10, ID = 11,

    /// <summary>Italian.</summary>
    D = 12,

    VI = 13, TH = 14,
}

/// <summary>Columns of the item table (5 and 7 hold the designers' English notes).</summary>
public enum TABLE_ITEM_X
{
    ID = 0, TYPE = 1, ATLAS = 2, ICON = 3, NAME_ID = 4, DESCRIPTION_ID = 6,
    PARAM_0 = 8, PARAM_1 = 9, PARAM_2 = 10, PARAM_3 = 11, PARAM_4 = 12, PARAM_5 = 13,
}

/// <summary>Rows of the item table, in file order.</summary>
public enum TABLE_ITEM_Y
{
    GOLD, GEM, HEART, STORYPEN, STORYPEN_L, STORYPEN_R, HINTCANDY, HEART_S, HEART_F,
    CABINET_S, CABINET_M, CABINET_L, TICKET_C, TICKET_P, BOOKMARK,
}

/// <summary>Columns of the ball table; row k describes ball kind k.</summary>
public enum TABLE_BALL_X { NAME = 0, SKILL = 1, DESC = 2 }
