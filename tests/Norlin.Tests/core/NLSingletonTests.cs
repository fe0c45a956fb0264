/*
 * Checks that a singleton base class makes one instance per derived class, on the first read of
 * SP.
 */
namespace Norlin.Tests.Core;

public class NLSingletonTests
{
    sealed class CounterManager : NLSingleton<CounterManager>
    {
        public static int Made;
        public CounterManager() => Made++;
    }

    sealed class OtherManager : NLSingleton<OtherManager>;

    [Fact]
    public void Each_manager_class_gets_one_instance_made_on_first_read()
    {
        CounterManager.ResetInstance();
        // Made is static and outlives a test, so the growth is compared, not the total.
        var before = CounterManager.Made;

        var first = CounterManager.SP;
        var second = CounterManager.SP;

        Assert.Same(first, second);
        Assert.Equal(before + 1, CounterManager.Made);
        Assert.NotNull(OtherManager.SP);
    }
}
