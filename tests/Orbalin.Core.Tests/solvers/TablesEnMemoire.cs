using System.Runtime.CompilerServices;
using Orbalin.Solvers;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>The short solvers' tables stay in memory in these tests: the data folder that some tests choose is removed under them.</summary>
internal static class TablesEnMemoire
{
    [ModuleInitializer]
    internal static void Imposer() => TablesSolutions.EnMemoireSeulement = true;
}
