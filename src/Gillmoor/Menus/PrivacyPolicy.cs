/*
 * Opens the page held in Address, which starts as the configured link but can be replaced.
 */
using Engine.App;
using Engine.Core;

namespace Gillmoor;

/// <summary>Opens the privacy policy page.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public string Address { get; set; } = GameLinks.PrivacyPolicy;

    public void Show() => Application.OpenUrl(Address);
}
