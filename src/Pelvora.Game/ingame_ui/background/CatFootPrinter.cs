using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>Marks the cat's footprints on the backdrop; it has no behaviour of its own.</summary>
public sealed class CatFootPrinter : Component
{
}
