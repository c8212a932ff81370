using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Cars;

namespace Drevanto.Benchmarks.Track;

/// <summary>
/// A military-base frame: the Military Rover's own weapons (the template the game builds) firing at ten targets
/// ahead, the turret swinging from one to the next, missiles flying and hitting, a box refilling the launcher once
/// it is empty and destroyed targets standing up again. Against the same frame with the weapons asleep, the
/// difference per operation of 60 frames is what the weapons, selectors and missiles cost; Allocated is per 60 frames
/// after warm-up, and is 0 B when a shot allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class MilitaryWeaponsFrameBenchmark
{
    private const int Frames = 60;

    private HeadlessHost? m_Host;
    private GameObject? m_Weapons;
    private CarRocketLauncherWeapon? m_Launcher;
    private CarWeaponTriggerSector? m_Sector;
    private readonly List<CarWeaponTarget> m_Targets = new();
    private CarWeaponAmmunitionBox? m_Box;

    [Params(true, false)]
    public bool WeaponsFiring { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        var loop = UpdatesSystem.CreateInstanceIfNone(false);
        UpdateLayersManager.Create(loop);
        m_Host.RunFrames(1);
        var car = new GameObject("Military Rover");
        var body = CarTemplates.BuildCarBody(CarModelStyles.For(MilitaryRoverWeaponsBuilder.StyleName), 0, car.Transform);
        m_Weapons = body.Transform.Find("Weapons")!.GameObject;
        m_Launcher = m_Weapons.GetComponentInChildren<CarRocketLauncherWeapon>(true);
        m_Sector = m_Weapons.GetComponentInChildren<CarWeaponTriggerSector>(true);
        for (var i = 0; i < 10; i++)
        {
            var go = new GameObject("target " + i) { Layer = LayerMask.NameToLayer("Target") };
            go.SetActive(false);
            go.Transform.Position = new Vector3(i % 2 == 0 ? -9f : 9f, 1f, 20f + i * 6f);
            go.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 3f);
            go.AddComponent<CarWeaponTargetToggleObjectsOnDestroy>();
            var target = go.AddComponent<CarWeaponTarget>();
            target.initialHP = 150f;
            target.m_TargetGunType = CarWeaponType.MachineGun | CarWeaponType.Missile;
            go.SetActive(true);
            m_Targets.Add(target);
        }
        m_Box = new GameObject("box").AddComponent<CarWeaponAmmunitionBox>();
        m_Box.carWeaponAmmunitions = MilitaryBaseContent.BoxRecords();
        m_Weapons.SetActive(WeaponsFiring);
        foreach (var target in m_Targets) m_Sector!.OnTriggerEnter(target.Collider!);
        // Warm up: every pool at the size a steady fight needs, every target shot and stood up again.
        var gun = m_Weapons.GetComponentInChildren<CarMachineGunWeapon>(true)!;
        var rounds = gun.CurrentAmmunitionAmount;
        for (var i = 0; i < 20; i++) RunFrames();
        if (WeaponsFiring && gun.CurrentAmmunitionAmount == rounds) throw new InvalidOperationException("The machine gun never fired.");
        if (!WeaponsFiring) return;
        var shots = 0;
        var missiles = 0;
        var refills = 0;
        gun.CurrentAmmunitionAmountChanged += () => shots++;
        m_Launcher!.CurrentAmmunitionAmountChanged += () => missiles++;
        m_Launcher.AmmunitionCollected += () => refills++;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) RunFrames();
        Console.WriteLine($"// {20 * Frames} frames: {shots} gun events, {missiles} launcher events, {refills} refills, {GC.GetAllocatedBytesForCurrentThread() - before} B, {m_Launcher.MissilesPool!.Count} missiles in the pool");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int RunFrames()
    {
        for (var f = 0; f < Frames; f++)
        {
            foreach (var target in m_Targets)
            {
                if (target.IsAlive) continue;
                target.ResetHP();
                m_Sector!.OnTriggerEnter(target.Collider!);
            }
            if (m_Weapons!.ActiveSelf && m_Launcher!.CurrentAmmunitionAmount == 0)
            {
                foreach (var record in m_Box!.carWeaponAmmunitions) record!.Collected = false;
                The.EventManager.MilitaryBaseModeAmmunitionCollected.Invoke(m_Box);
            }
            m_Host!.RunFrame();
        }
        return m_Launcher!.CurrentAmmunitionAmount;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();
}
