using System.Reflection;

namespace Fennick.Engine.Tests.Core;

/// <summary>A scene's code compiled ahead on a worker: every method with a body, nested types too, and none of it run.</summary>
public sealed class CodeWarmUpTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Compiles_methods_constructors_lambdas_and_routines_without_running_them()
    {
        // beyond its own methods and constructor, those of the classes the compiler nests in it for the lambda and the iterator
        const BindingFlags Own = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var own = typeof(Sample).GetMethods(Own).Length + typeof(Sample).GetConstructors(Own).Length;
        Assert.True(CodeWarmUp.Compile(typeof(Sample)) >= own + 4);
        Assert.Equal(0, Sample.Runs);
        Assert.Equal(0, CodeWarmUp.Compile(typeof(List<>)));
    }

    [Fact]
    public void The_preparation_ends_once_the_worker_has_compiled_the_list()
    {
        var listed = 0;
        var warm = CodeWarmUp.Run(() =>
        {
            listed++;
            return [typeof(Sample)];
        });

        var steps = 0;
        while (warm.MoveNext())
        {
            Assert.True(steps++ < 10_000, "the worker never finished");
            EngineState.Current.Background.Changed.WaitOne(TimeSpan.FromMilliseconds(50));
        }

        Assert.Equal(1, listed);
        Assert.Equal(0, Sample.Runs);
    }

    private sealed class Sample
    {
        public static int Runs { get; private set; }

        public Sample() => Runs++;

        public Func<int, int> Adder(int x) => y => x + y + Runs++;

        public IEnumerable<int> Count()
        {
            Runs++;
            yield return Runs;
        }

        public static void Touch() => Runs++;
    }
}
