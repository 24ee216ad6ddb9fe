using Vornhal.Engine.Core;

namespace ThirdParty;

/// <summary>The rewarded-ad gate on "@Managers".</summary>
public sealed class AdManager : Component
{
}
