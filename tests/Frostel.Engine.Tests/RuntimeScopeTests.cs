/*
 * Pins how a runtime becomes the current one and stops being it. Enter puts a runtime in front and
 * its scope brings back the one before, so scopes must close in the reverse order of opening.
 * Frame, scene loading and Build enter their own runtime for as long as they run, which lets
 * objects be created inside them without an outer scope.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Services;

namespace Frostel.Engine.Tests;

public class RuntimeScopeTests
{
    private sealed class SeesItsRuntime : Behaviour
    {
        public Runtime? SeenInUpdate;
        public override void Update() => SeenInUpdate = Runtime.Current;
    }

    [Fact]
    public void Enter_NestsAndDisposePutsThePreviousBack()
    {
        var outer = new Runtime(new EngineServices());
        var inner = new Runtime(new EngineServices());
        Assert.False(Runtime.HasCurrent);
        using (outer.Enter())
        {
            using (inner.Enter()) Assert.Same(inner, Runtime.Current);
            Assert.Same(outer, Runtime.Current);
        }
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void Frame_AndSceneLoad_AreAmbientOnlyWhileTheyRun()
    {
        var other = new Runtime(new EngineServices());
        var rt = new Runtime(new EngineServices());
        rt.Scenes.Add("Start", _ => new GameObject("seer").AddComponent<SeesItsRuntime>());
        // A different runtime is current on purpose: if Frame or the load used the ambient one,
        // the seer would end up in, or see, the wrong runtime.
        using var scope = other.Enter();

        rt.Scenes.LoadImmediately("Start");
        Assert.Same(other, Runtime.Current);
        rt.Frame(1 / 60f);

        Assert.Same(rt, rt.Find("seer")!.GetComponent<SeesItsRuntime>()!.SeenInUpdate);
        Assert.Same(other, Runtime.Current);
    }

    [Fact]
    public void LeavingAnOuterScopeFirst_Throws()
    {
        var a = new Runtime(new EngineServices());
        var b = new Runtime(new EngineServices());
        var outer = a.Enter();
        var inner = b.Enter();
        // The refusal must leave both scopes intact, since the same outer scope is disposed again
        // below, after the inner one, and then has to succeed.
        Assert.Throws<InvalidOperationException>(() => outer.Dispose());
        inner.Dispose();
        outer.Dispose();
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void AChildMadeOutsideAnyScope_JoinsItsParentsRuntime()
    {
        var rt = new Runtime(new EngineServices());
        var parent = rt.Build(() => new GameObject("parent"));
        // No scope is open any more, so the parent is the only source for the child's runtime.
        var child = new GameObject("child", parent: parent);
        Assert.Same(rt, child.Runtime);
        Assert.Contains(child, rt.Objects);
    }
}
