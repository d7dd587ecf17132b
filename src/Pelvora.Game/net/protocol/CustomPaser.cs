namespace Pelvora.Game.Net.Protocol;

/// <summary>The token reader of <see cref="MSG_paser"/> splitting at the slash by default.</summary>
public sealed class CustomPaser : MSG_paser
{
    public CustomPaser(string? _text, int Seek = 0) : base(_text, Seek) => SetParser('/');
}
