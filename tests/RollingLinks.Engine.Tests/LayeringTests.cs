/*
 * Guards the direction of dependencies by inspecting the references recorded in the compiled
 * engine and game assemblies.
 */
using System.Reflection;

namespace RollingLinks.Engine.Tests;

public class LayeringTests
{
    [Theory]
    [InlineData("RollingLinks.Engine", new[] { "Raylib-cs", "RollingLinks.Game", "RollingLinks.Desktop" })]
    [InlineData("RollingLinks.Game", new[] { "Raylib-cs", "RollingLinks.Desktop" })]
    public void Arrows_run_one_way(string assemblyName, string[] forbidden)
    {
        var assembly = Assembly.Load(assemblyName);
        // The C# compiler records only references the code uses, so an unused project reference
        // would not show here.
        var references = assembly.GetReferencedAssemblies().Select(r => r.Name).ToList();
        foreach (var name in forbidden)
        {
            Assert.DoesNotContain(name, references);
        }
    }
}
