using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>A component with no behaviour of its own, used to own routines in tests.</summary>
public sealed class RoutineHost : Component
{
}
