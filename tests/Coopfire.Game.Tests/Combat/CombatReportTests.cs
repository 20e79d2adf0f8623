/*
 * Checks that the run report lists a combat component's public fields by name, in the order the
 * class declares them. A case builds the component by reflection, places it in a small scene,
 * steps one frame and parses the JSON that RunReport writes. The expected names are held against
 * both the report and reflection, so the list, the class and the report must agree.
 */
using System.Reflection;
using System.Text.Json;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Reporting;
using Coopfire.Game.Combat;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Combat;

public class CombatReportTests
{
    /// <summary>
    /// The names are one comma-separated string because attribute arguments must be constants; the
    /// test splits it. Order matters, so moving a field in a class means moving it here.
    /// </summary>
    [Theory]
    [InlineData(typeof(JoyStick), "player,moveSpeed,rotationSpeed,pad")]
    [InlineData(typeof(Jump), "jumpForce")]
    [InlineData(typeof(Bullet), "speed,lifeDuration")]
    [InlineData(typeof(BulletGh), "speed,lifeDuration")]
    [InlineData(typeof(PlayerH), "playerCamera,bulletPrefab,shootBtn,swordBTN,sound,automataGun,silverSword")]
    [InlineData(typeof(PlayerZ), "playerCamera,bulletPrefab,shootBtn,baseBTN,sound,shotGun,pistolGun,basBall,pipaH,pistolBText,maxAmmo")]
    [InlineData(typeof(PlayerZShootgun), "playerCamera,bulletPrefab,gunCam,bulletPrefabb,gunCamm,bulletPrefabbb,shootBtn,sound,shoGun,pistoGun,basBall,pipaN,shootgunBText,maxSAmmo")]
    [InlineData(typeof(GhostShoot), "playerCamera,bulletPrefab")]
    [InlineData(typeof(pistol), "pistolGun,pistolBTN,cubeBP,ammoPistol")]
    [InlineData(typeof(shootgun), "shoitGun,shotgunBTN,cubeBS,ammoShootgun")]
    [InlineData(typeof(PlayerZBaseB), "AttackBtn,shotGun,pistolGun,basBall")]
    [InlineData(typeof(Grenade), "exp,delay,explosionForce,radius")]
    [InlineData(typeof(Kalapacs), "exp,delay,explosionForce,radius")]
    [InlineData(typeof(Explosion), "exp,expForce,radius")]
    [InlineData(typeof(LaunchGrenade), "spawnPoint,grenade,bOOMB")]
    [InlineData(typeof(Attack), "anim")]
    [InlineData(typeof(Attack_BaseBall), "anim")]
    [InlineData(typeof(Attack_Kalapacs), "anim")]
    [InlineData(typeof(Deffender_Pajzs), "anim")]
    [InlineData(typeof(AutoAim), "aimPosition,currentGun,distance")]
    public void Report_ShowsEveryPublicField_InDeclarationOrder(Type type, string fields)
    {
        var runtime = TestWorld.Start(scene =>
        {
            var component = (Component)Activator.CreateInstance(type)!;
            // Disabled before it joins the scene, since references other than sound are left as
            // constructed.
            component.Enabled = false;
            scene.Create("Holder").Add(component);
            // PlayerH, PlayerZ and PlayerZShootgun have this field; the report must write the clip
            // as its name, "PistolShot".
            if (type.GetField("sound") is { } sound)
                sound.SetValue(component, new AudioClip("PistolShot", new float[10], 22050));
        });
        runtime.Step(TestWorld.Frame);

        var report = JsonDocument.Parse(RunReport.ToJson(runtime, [typeof(Bullet).Assembly])).RootElement;

        // Index 0 relies on Holder and its component being the first entries.
        var holder = report.GetProperty("objects")[0].GetProperty("components")[0];
        Assert.Equal(type.Name, holder.GetProperty("type").GetString());
        var reported = holder.GetProperty("fields").EnumerateObject().Select(static p => p.Name);
        Assert.Equal(fields.Split(','), reported);
        // Fails when a public field is added to the class but not to the list, even if the report
        // leaves it out too.
        Assert.Equal(fields.Split(','), type.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(static f => f.Name));
        if (type.GetField("sound") is not null)
            Assert.Equal("PistolShot", holder.GetProperty("fields").GetProperty("sound").GetString());
    }
}
