namespace Pelvora.Game.Net.Requests;

/// <summary>Advert kinds as the usage log names them.</summary>
public enum AD_TYPE { band, full, movie_s, movie_e, offerwall }

/// <summary>How a PvP game ended.</summary>
public enum PVP_RESULT { win = 0, lost = 1, draw = 2, cancel = 3 }
