/*
 * Looks for ordering faults that arise when hooks change the scenes while the engine is still
 * running other hooks. Storm.Blow starts a few random changes, each change may run hooks on a
 * Mortal, and each hook calls back into Storm.Gust, so changes nest until a shared budget is
 * spent. Mortal checks its flags on entry to a hook; CheckTrees compares them with the tree after
 * each step. Problems are logged, and the test fails on the first one with its seed.
 */
using System.Runtime.CompilerServices;

namespace Orvyn.Engine.Tests.Scenes;

/// <summary>Every hook rearranges the scenes at random, and each component checks the order of its own life.</summary>
public sealed class HookStormTests : TestRuntime
{
    [Fact]
    public void Whatever_hooks_do_each_life_keeps_its_order_and_each_tree_its_state()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            // The storm must be provided before its first gust, since each Mortal asks the runtime
            // for it while being constructed. The seed fixes the random sequence, so a reported
            // failure can be repeated.
            var storm = Runtime.Provide(new Storm(seed));
            for (var round = 0; round < 30; round++)
            {
                storm.Blow();
                Step();
                storm.CheckTrees();
            }

            // All seeds share one runtime, so the scenes must be emptied before the next storm
            // begins.
            storm.End();
            if (TakeErrors() is [var first, ..]) Assert.Fail($"Seed {seed}: {first}");
        }
    }

    private sealed class Storm(int seed)
    {
        private readonly Random random = new(seed);
        /// <summary>
        /// Changes still allowed in this round. Without a limit, hooks that cause hooks could
        /// recurse without end.
        /// </summary>
        private int gusts;

        public List<Mortal> Mortals { get; } = [];

        public void Blow()
        {
            gusts = 25;
            // A new Mortal each round keeps the list from being empty, which Pick relies on, and
            // brings in a live target.
            new SceneObject().AddComponent<Mortal>();
            for (var i = 0; i < 3; i++) Gust(Pick());
        }

        public void Gust(Mortal self)
        {
            // The budget is charged first, so a gust that lands on a destroyed component still
            // counts. Half of the gusts strike the component whose hook is running, which is the
            // hardest case for the engine.
            if (gusts-- <= 0 || (random.Next(2) == 0 ? self : Pick()) is not { IsDestroyed: false } target) return;
            var (owner, other) = (target.sceneObject, Pick().transform);
            // A number whose guard fails does nothing; 10, for example, moves the owner only if
            // CanMove allows it. Dying objects are kept out of moves, additions and copies.
            switch (random.Next(24))
            {
                // A sleeping object is always woken, while an active one falls asleep half of the
                // time, so the trees don't drift into being wholly inactive.
                case < 4: owner.SetActive(!owner.activeSelf || random.Next(2) == 0); break;
                case < 7: target.enabled = !target.enabled; break;
                case < 13 when CanMove(owner, other): owner.transform.SetParent(other); break;
                case 13 when !owner.IsDying: owner.transform.SetParent(null); break;
                case 14 or 15 when !owner.IsDying: owner.AddComponent<Mortal>(); break;
                // Copying an object copies the Mortals below it too, so growth can compound. The
                // limit counts dead ones as well, because the list never drops any.
                case 16 when !other.sceneObject.IsDying && Mortals.Count < 300: EngineObject.Instantiate(owner, other); break;
                case 17: new SceneObject().AddComponent<Mortal>(); break;
                case 18: EngineObject.Destroy(owner); break;
                case 19: EngineObject.DestroyImmediate(owner); break;
                case 20: EngineObject.DestroyImmediate(target); break;
                case 21: EngineObject.KeepOnSceneLoad(owner); break;
                case 22 when SceneManager.activeScene.isLoaded: SceneManager.Unload(owner.scene!); break;
                // Scenes are opened only from within a frame hook, which IsInFrame tells.
                case 23 when self.IsInFrame: SceneManager.Open("Next", (LoadSceneMode)random.Next(2)); break;
            }
        }

        public void CheckTrees()
        {
            var inScenes = SceneObject.All(includeInactive: true).ToHashSet();
            foreach (var mortal in Mortals.Where(mortal => mortal.IsAlive()))
            {
                var owner = mortal.sceneObject;
                Expect(owner.IsAlive() && inScenes.Contains(owner), "a live component is in no scene");
                // A root has nothing above it and counts as having an active parent.
                var above = owner.transform.parent?.sceneObject.activeInHierarchy ?? true;
                Expect(owner.activeInHierarchy == (owner.activeSelf && above), "an object's active state is stale");
                Expect(mortal.IsOn == (owner.activeInHierarchy && mortal.enabled), "a component missed a switch");
            }
        }

        public void End()
        {
            // With no budget left, the hooks set off by the clean-up cannot create anything new.
            gusts = 0;
            // The array is needed because destruction changes what All walks through. It lists
            // children too, so some may be gone with their parent before their turn.
            foreach (var root in SceneObject.All(includeInactive: true).ToArray()) EngineObject.DestroyImmediate(root);
            // Teardown is owed exactly to those that were created: a Mortal that never woke must
            // have had neither hook.
            Expect(Mortals.All(mortal => mortal.IsDestroyed && !mortal.IsOn && mortal.IsOver == mortal.WasCreated), "no end");
        }

        /// <summary>
        /// Setting a parent that lies below the child would make a cycle, which Transform refuses
        /// with an exception.
        /// </summary>
        private static bool CanMove(SceneObject child, Transform parent) =>
            !child.IsDying && !parent.sceneObject.IsDying && !parent.IsChildOf(child.transform);

        /// <summary>
        /// Picks among the newest eight at most, since older ones are more likely to be dead. With
        /// three in the list the index runs from ^1 to ^3.
        /// </summary>
        private Mortal Pick() => Mortals[^(1 + random.Next(Math.Min(Mortals.Count, 8)))];
    }

    private static void Expect(bool condition, string problem)
    {
        // Logs rather than throws, so a failed check doesn't cut short the hook that made it and
        // alter the rest of the storm.
        if (!condition) Log.Error(problem);
    }

    private sealed class Mortal : Component
    {
        private readonly Storm storm = Runtime.Require<Storm>();
        private bool started;
        private int lastFrame;

        public Mortal() => storm.Mortals.Add(this);

        public bool WasCreated { get; private set; }

        public bool IsOn { get; private set; }

        public bool IsOver { get; private set; }

        public bool IsInFrame { get; private set; }

        protected override void OnCreate() => Live(!WasCreated, () => WasCreated = true);
        protected override void OnActivated() => Live(WasCreated && !IsOn, () => IsOn = true);
        protected override void OnFirstFrame() => Live(IsOn && !started, () => started = true);
        protected override void OnDeactivated() => Live(IsOn, () => IsOn = false);
        protected override void OnTeardown() => Live(WasCreated && !IsOn, () => IsOver = true);
        protected override void OnParentChanged() => Live(IsOn, () => { });

        protected override void OnFrame()
        {
            IsInFrame = true;
            // Remembering the frame number catches a component that is visited twice in one frame.
            Live(IsOn && started && lastFrame != Time.frameCount, () => lastFrame = Time.frameCount);
            IsInFrame = false;
        }

        /// <summary>
        /// The caller evaluates isDue before the call, so it reflects the state at entry. The
        /// change must come before the gust, because the gust can run further hooks on this same
        /// component: a Mortal switched off from within OnActivated must already count as on when
        /// OnDeactivated checks it.
        /// </summary>
        private void Live(bool isDue, Action change, [CallerMemberName] string hook = "")
        {
            Expect(isDue && !IsOver, $"{hook} came out of turn");
            change();
            storm.Gust(this);
        }
    }
}
