using Norlin;

namespace Lockroom;

/// <summary>
/// The first-time help over the level: a few illustrated steps (its <see cref="GuideSteps"/>), on
/// the UI canvas above the HUD. While it is shown the game's time stands still; its controls close
/// it through <see cref="NLUIBaseView.CloseView"/>.
/// </summary>
public sealed class GuidePanel : NLUIBaseView
{
}
