using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// xunit's own framework with three additions: each test starts from the clean state of
/// <see cref="GameStatics"/> and fails when it leaves something behind (<see cref="IsolatingMessageBus"/>);
/// TW_TEST_SEED runs the tests in another order (<see cref="SeededOrder"/>); TW_TEST_SHARD ("2/3")
/// runs one of several parts, so processes of their own (each with its own statics) run side by side.
/// </summary>
public sealed class IsolatedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider source, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, source, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var chosen = SeededOrder.Arrange(TestShard.FromEnvironment().Select(testCases)).ToList();
            using var runner = new Runner(TestAssembly, chosen, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class Runner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            var bus = ParallelRule.SharesStatics(testCollection) ? new IsolatingMessageBus(messageBus) : messageBus;
            return base.RunTestCollectionAsync(bus, testCollection, testCases, cancellationTokenSource);
        }
    }
}
