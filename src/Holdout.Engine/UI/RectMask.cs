using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

/// <summary>Clips what its subtree draws, and what the pointer can hit, to its rectangle.</summary>
public sealed class RectMask : Component
{
}
