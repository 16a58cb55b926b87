using System.Reflection;

namespace Summit.Testing;

/// <summary>
/// Every test project compiles this file: its tests are named as PascalCase sentences
/// (ReadsEveryOption), the one naming style of the test code.
/// </summary>
public sealed class TestNamesTests
{
    [Fact]
    public void EveryTestIsNamedAsAPascalCaseSentence()
    {
        var wrong = typeof(TestNamesTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any())
            .Where(m => m.Name.Contains('_', StringComparison.Ordinal) || !char.IsUpper(m.Name[0]))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}")
            .ToList();
        Assert.True(wrong.Count == 0, "Tests not named as PascalCase sentences: " + string.Join(", ", wrong));
    }
}
