/*
 * Checks that the generated path accessors return the right asset paths, first with chosen
 * examples and then by a rule applied to whole tables. The rule test walks a table by reflection:
 * Resolve turns the table's name into its type and marker, and the method name must follow from
 * the returned path. The theory data carries plain strings, so each row shows up as its own
 * readable case.
 */
using System.Reflection;
using Generated;
using ResourceKeys.Tests.Support;

namespace ResourceKeys.Tests;

public sealed class PathAccessorTests
{
    /// <summary>
    /// The accessors are called directly, so a renamed asset already breaks the build here.
    /// Underscores may come from slashes or from the asset's own name, as in
    /// Particle/UI_Common_WhiteShock, so a path cannot be worked out from the method name alone.
    /// </summary>
    public static TheoryData<string, string> Examples => new()
    {
        { R.Audios.Operation_bgm_ground(), "Audio/Operation/bgm_ground" },
        { R.Audios.MiniGame_DelveDash_bgm_minigame2(), "Audio/MiniGame/DelveDash/bgm_minigame2" },
        { R.Audios.CampSceneBGM(), "Audio/CampSceneBGM" },
        { R.Audios.Battle_animation_battle_fail(), "Audio/Battle/animation_battle_fail" },
        { RAudiosExtension.Path_Battle_detah_man, "Audio/Battle/detah_man" },
        { R.Images.Common_ic_close(), "Image/Common/ic_close" },
        { R.Images.Common_pic_warning(), "Image/Common/pic_warning" },
        { R.Images.MessageBoxIcon_ic_symbol(), "Image/MessageBoxIcon/ic_symbol" },
        { R.Images.Pass_Banner_MiniGame_pass_banner_6(), "Image/Pass/Banner/MiniGame/pass_banner_6" },
        { R.Images.Building_Production_CoalStore_Storagebox_1(), "Image/Building/Production/CoalStore_Storagebox_1" },
        { R.Images.Building_Icon_Campfire10(), "Image/Building/Icon/Campfire10" },
        { R.Images.DailyBonus_0(), "Image/DailyBonus/0" },
        { R.Images.Hero_Portrait_LargeHero10004(), "Image/Hero/Portrait/LargeHero10004" },
        { R.Templates.UI_Common_UILayer(), "UI/Common/UILayer" },
        { R.Templates.UI_UIRoot(), "UI/UIRoot" },
        { R.Templates.Particle_CoinFly(), "Particle/CoinFly" },
        { R.Templates.Particle_UI_Common_WhiteShock(), "Particle/UI_Common_WhiteShock" },
        { R.Templates.UI_MessageBox_MessageDialog(), "UI/MessageBox/MessageDialog" },
        { R.Templates.Scene_AttackTemplates_Basic6(), "Scene/AttackTemplates/Basic6" },
        { R.Templates.Scene_AttackTemplates_Basic21(), "Scene/AttackTemplates/Basic21" },
        { R.Templates.CarouselScroller(), "CarouselScroller" },
        { R.Skeletons.Skeleton_Hero_Klog_Klog_SkeletonData(), string.Format("Skeleton/Hero/{0}/{1}_SkeletonData", "Klog", "Klog") },
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void Accessor_returns_its_asset_path(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// The second value is the folder that the accessor names leave out. It is empty for templates
    /// and skeletons, whose names carry the full path.
    /// </summary>
    public static TheoryData<string, string> Tables => new()
    {
        { nameof(RAudiosExtension), "Audio/" },
        { nameof(RImagesExtension), "Image/" },
        { nameof(RTemplatesExtension), "" },
        { nameof(RSkeletonsExtension), "" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_accessor_follows_the_name_rule_and_returns_one_interned_constant(string tableName, string prefix)
    {
        var (table, marker) = Resolve(tableName);
        var accessors = table.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.GetParameters() is [var p] && p.ParameterType == marker.GetType());
        foreach (var accessor in accessors)
        {
            // The accessors are static extension methods, so there is no target object and the
            // marker is passed as the first argument.
            var first = (string)accessor.Invoke(null, [marker])!;
            var second = (string)accessor.Invoke(null, [marker])!;

            Assert.StartsWith(prefix, first);
            // With the prefix Image/, the path Image/Common/ic_close loses six characters and
            // becomes Common_ic_close, which must be the method's name.
            Assert.Equal(accessor.Name, first[prefix.Length..].Replace('/', '_'));
            // Asset paths carry no file extension, so a dot anywhere in one is an error.
            Assert.DoesNotContain('.', first);
            // A literal is interned once: the same instance every call, nothing built.
            Assert.Same(first, second);
            // IsInterned returns the pooled instance or null, so a string built at run time would
            // fail even if its text were right.
            Assert.Same(string.IsInterned(first), first);
        }
    }

    [Fact]
    public void Audio_constants_equal_their_accessors()
    {
        var constants = Accessors.Constants(typeof(RAudiosExtension), "Path_");
        var accessors = Accessors.Of<R.AudiosImpl>(typeof(RAudiosExtension));
        // Equal counts together with a lookup for each accessor mean that no constant is left
        // without its accessor. A missing constant makes the lookup throw.
        Assert.Equal(accessors.Count, constants.Count);
        foreach (var accessor in accessors) Assert.Equal(constants[accessor.Name], Accessors.Call(accessor, R.Audios));
    }

    /// <summary>
    /// Any name without an arm of its own ends up at the skeleton table, so a table added to Tables
    /// needs an arm here too, or the skeletons are tested in its place.
    /// </summary>
    private static (Type Table, object Marker) Resolve(string tableName) => tableName switch
    {
        nameof(RAudiosExtension) => (typeof(RAudiosExtension), R.Audios),
        nameof(RImagesExtension) => (typeof(RImagesExtension), R.Images),
        nameof(RTemplatesExtension) => (typeof(RTemplatesExtension), R.Templates),
        _ => (typeof(RSkeletonsExtension), R.Skeletons),
    };
}
