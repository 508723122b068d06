using System.Runtime.CompilerServices;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests;

/// <summary>What the run sets up once, as the assembly loads and before any test starts.</summary>
internal static class TestRun
{
    [ModuleInitializer]
    internal static void Start() => ThreadPoolFloor.Raise();
}
