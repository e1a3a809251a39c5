/*
 * Reserves the test threads from a module initializer, which the runtime runs before other code of
 * this assembly.
 */
using System.Runtime.CompilerServices;

namespace Inkshield.Desktop.Tests;

internal static class ThreadPoolStart
{
#pragma warning disable CA2255 // A test assembly is the application here: the pool is sized before any test runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Reserve() => TestThreads.Reserve();
}
