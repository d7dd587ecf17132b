using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Draws the whole board in one pass.</summary>
public sealed partial class BoardRenderer : Renderer
{
    public override void Draw(DrawContext context) => DrawBoard(context);
}
