/*
 * Sets up the shared ground for combat tests: an empty scene and a MainManager that can take
 * points and failures without running the game. The constructor loads the scene before it builds
 * the manager, and derived tests then add receivers and advance time through Step and Run.
 */
using System.Reflection;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Tests.Combat;

/// <summary>
/// A host on an empty scene with a gameplay manager that only counts: its callbacks stay off, and
/// every object and text it refers to is a bare stand-in.
/// </summary>
public class CombatFixture : IDisposable
{
    public const float Frame = TestScene.DefaultFrame;

    private readonly TestScene scene = new(new SceneCatalog().Add("Test", _ => { }));

    public CombatFixture()
    {
        scene.Load("Test");
        Manager = QuietManager();
    }

    public GameHost Host => scene.Host;
    public MainManager Manager { get; }

    public void Step(int frames = 1) => scene.Step(frames);

    public void Run(float seconds) => scene.Run(seconds);

    public static DamageManager Receiver(string name, int hp = 100, Transform? parent = null)
    {
        var receiver = new SceneObject(name, parent).AddComponent<DamageManager>();
        // HP is written after the component is added, so it replaces whatever value the component
        // started with.
        receiver.HP = hp;
        return receiver;
    }

    public virtual void Dispose()
    {
        scene.Dispose();
        // The static reference would otherwise carry this manager into the next test.
        MainManager.instance = null;
    }

    private static MainManager QuietManager()
    {
        var holder = new SceneObject("MainManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<MainManager>();
        // The component is added under an inactive holder and disabled before the holder is
        // activated, so at no point is it both active and enabled.
        manager.Enabled = false;
        foreach (var field in typeof(MainManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Values set by field initialisers are kept. Types are matched exactly, so collections
            // such as Car stay as they are until a test fills them.
            if (field.GetValue(manager) is not null) continue;
            if (field.FieldType == typeof(SceneObject)) field.SetValue(manager, Inactive(field.Name));
            else if (field.FieldType == typeof(UIText)) field.SetValue(manager, Inactive(field.Name).AddComponent<UIText>());
            else if (field.FieldType == typeof(AudioSource)) field.SetValue(manager, Inactive(field.Name).AddComponent<AudioSource>());
        }
        // A million points per entry keeps the few kills of a test far below the target.
        manager.pointsToScore = [.. Enumerable.Repeat(1_000_000, 50)];
        holder.SetActive(true);
        return manager;
    }

    private static SceneObject Inactive(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }
}
