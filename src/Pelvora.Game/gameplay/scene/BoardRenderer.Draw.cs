/*
 * Takes a draw context and discards it, so a call paints nothing.
 */
using Pelvora.Engine;

namespace Pelvora.Game;

public sealed partial class BoardRenderer
{
    void DrawBoard(DrawContext context) => _ = context;
}
