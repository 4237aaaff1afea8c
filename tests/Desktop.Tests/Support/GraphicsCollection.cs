/*
 * Shares one GraphicsThread among the test classes that join by Name; xUnit runs them
 * sequentially.
 */
namespace Clueworks.Desktop.Tests.Support;

[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsThread>
{
    public const string Name = "graphics";
}
