using System.Diagnostics.Tracing;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Pellory.ProtoData.Storage;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Monetisation.Storage;
using Tarnwick.Harness.Soak;

namespace Tarnwick.Tests.Desktop;

/// <summary>
/// The runtime writes no code while the game plays. Code that it writes is freed later by the collector, and the Windows build
/// under Wine does not survive that freeing; the hours of play that would show it are too long for a test, so this looks at the
/// cause instead.
/// </summary>
public sealed class WrittenCodeTests
{
    private const string Switch = "System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported";

    [Fact]
    public void The_program_and_these_tests_run_with_the_runtime_forbidden_to_write_code()
    {
        Assert.False(RuntimeFeature.IsDynamicCodeSupported);
        string config = Path.Combine(AppContext.BaseDirectory, "Tarnwick.runtimeconfig.json");
        JsonNode? setting = JsonNode.Parse(File.ReadAllText(config))?["runtimeOptions"]?["configProperties"]?[Switch];
        Assert.False(setting?.GetValue<bool>() ?? true, $"{Switch} is not false in the program's settings");
    }

    [Fact]
    public void Random_play_across_many_screens_and_every_serialiser_loads_no_written_method()
    {
        using var methods = new WrittenMethods();
        var run = new SoakRun(seed: 5, gameSeconds: 120);
        run.Play();

        var request = new TableBatchWriteRequest { TableName = "T", Payload = AzureStorageHelper.Row(new { Key = "k", Count = 3 }) };
        var back = ProtoDataUtility.Deserialize<TableBatchWriteRequest>(ProtoDataUtility.Serialize(request));
        Assert.Equal("""{"Key":"k","Count":3}""", back?.Payload);
        var booster = RecordJson.Read<BoosterConfig>(RecordJson.Write(BoosterConfig.CoinsAndShells(5, 7)[1]));
        Assert.NotNull(booster);

        Assert.True(run.Screens.Count >= 8, $"the play reached only {string.Join(", ", run.Screens)}");
        Assert.Empty(methods.Seen());
    }

    /// <summary>
    /// Names the methods that the runtime writes and compiles, as the runtime's own events report them, but for the stubs through
    /// which it calls native code and delegates: those it keeps for the life of the process, and the collector never frees them.
    /// </summary>
    private sealed class WrittenMethods : EventListener
    {
        private const int Written = 1;
        private readonly List<string> _names = [];
        private volatile bool _markerSeen;

        /// <summary>Every method written so far. The runtime's events arrive late, so this waits for one sent after them.</summary>
        public List<string> Seen()
        {
            Marker();
            for (int waited = 0; !_markerSeen && waited < 200; waited++)
                Thread.Sleep(50);
            Assert.True(_markerSeen, "the runtime's events did not arrive");
            lock (_names)
                return [.. _names];
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private static void Marker()
        {
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) != true || e.PayloadNames is not { } names)
                return;
            string name = $"{e.Payload![names.IndexOf("MethodNamespace")]}::{e.Payload[names.IndexOf("MethodName")]}";
            if (name.EndsWith("::" + nameof(Marker), StringComparison.Ordinal) && name.Contains(nameof(WrittenMethods)))
                _markerSeen = true;
            else if ((Convert.ToUInt32(e.Payload[names.IndexOf("MethodFlags")]) & Written) != 0 && !name.Contains("::IL_STUB_"))
                lock (_names)
                    _names.Add(name);
        }
    }
}
