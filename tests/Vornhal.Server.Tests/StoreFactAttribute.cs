/*
 * Turns tests into skipped ones, rather than failures, when their class needs PostgreSQL and none
 * is configured. The attributes name their discoverers by string, so renaming or moving a
 * discoverer breaks the link without a compile error. xUnit calls Discover while it collects
 * tests, before a test class is constructed; TestDatabase.SkipReason decides there, and a null
 * reason leaves the method to xUnit's own discovery.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vornhal.Server.Tests;

/// <summary>A fact that a class marked <see cref="NeedsPostgresAttribute"/> reports skipped without a database.</summary>
[XunitTestCaseDiscoverer("Vornhal.Server.Tests.StoreFactDiscoverer", "Vornhal.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

/// <summary>A theory that a class marked <see cref="NeedsPostgresAttribute"/> reports skipped without a database.</summary>
[XunitTestCaseDiscoverer("Vornhal.Server.Tests.StoreTheoryDiscoverer", "Vornhal.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreTheoryAttribute : TheoryAttribute;

/// <summary>The test class runs on the PostgreSQL that <see cref="TestDatabase"/> names.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsPostgresAttribute : Attribute;

public sealed class StoreFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo fact) =>
        TestDatabase.SkipReason(method.TestClass.Class) is { } reason
            ? [Skipped(DiagnosticMessageSink, options, method, reason)]
            : base.Discover(options, method, fact);

    /// <summary>
    /// The case carries only the reason and does not run the method, so the TestDatabase
    /// constructor, which throws without the variable, is not reached.
    /// </summary>
    internal static IXunitTestCase Skipped(IMessageSink sink, ITestFrameworkDiscoveryOptions options,
        ITestMethod method, string reason) =>
        new XunitSkippedDataRowTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
            method, reason);
}

public sealed class StoreTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    /// <summary>
    /// A skipped theory becomes one case for the whole method, not one for each data row.
    /// </summary>
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo theory) =>
        TestDatabase.SkipReason(method.TestClass.Class) is { } reason
            ? [StoreFactDiscoverer.Skipped(DiagnosticMessageSink, options, method, reason)]
            : base.Discover(options, method, theory);
}
