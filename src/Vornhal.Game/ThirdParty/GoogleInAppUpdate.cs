using Vornhal.Engine.Core;

namespace ThirdParty;

/// <summary>Reserved for an app store's in-app update prompt; the desktop build has none. In no scene.</summary>
public sealed class GoogleInAppUpdate : Component
{
}
