/*
 * Computes what a building makes, what it consumes and how long a cycle lasts, in two layers.
 * Compute looks up the base numbers for the given levels, gathers modifiers through
 * GetProductionSkills, which keeps those in the set a subclass declares, and multiplies them in.
 * The staff methods start from that result and scale only inputs and output, leaving maximum
 * output and duration as they were. This base class has no fields of its own: hero, boost, bond
 * and staff data are read from the managers on each call, so a result is a snapshot.
 */
using Game.Common;
using Game.Heroes;
using Game.Staff;

namespace Game.Buildings;

/// <summary>Turns a building into its production per cycle: the level's numbers, the modifiers its kind accepts, then the staff at work.</summary>
public abstract class BuildingCalculator
{
    /// <summary>The modifier kinds that apply to this kind of building.</summary>
    public abstract IReadOnlySet<OperationAdditionType> InterestedAdditionTypes { get; }

    /// <summary>One cycle with modifiers, as if every workstation were busy for <c>MaxOutput</c>; staff not counted.</summary>
    public virtual BuildingProductionModel GetBuildingProduction(BuildingModel.IReadOnly buildingModel)
    {
        // Both staff methods build on this virtual method, so an override also changes their
        // results; GetBuildingNextLevelProduction calls Compute directly and would not follow it.
        ArgumentNullException.ThrowIfNull(buildingModel);
        return Compute(buildingModel, buildingModel.ProductionLevel, buildingModel.EfficiencyLevel);
    }

    /// <summary>One cycle scaled by the summed work factors of the staff now working there.</summary>
    public virtual BuildingProductionModel GetBuildingProductionByStaffs(BuildingModel.IReadOnly buildingModel)
    {
        // This call comes first because its null check also covers the property reads on the next
        // line.
        var production = GetBuildingProduction(buildingModel);
        // The factors are sums over workers, not averages: two workers without a relevant skill
        // give 2 and 2, doubling both output and consumption.
        var (output, input) = GetStaffTotalPercent(StaffManager.Instance.GetStaffsWorkingAtBuilding(buildingModel.ScenarioId, buildingModel.Id));
        foreach (var prop in production.Inputs) prop.Quantity *= input;
        if (production.Output is { } made) made.Quantity *= output;
        return production;
    }

    /// <summary>One staff member's work cycle, as the staff routines pay it out.</summary>
    public virtual BuildingProductionModel GetBuildingProductionByStaff(BuildingModel.IReadOnly buildingModel, StaffModel.IReadOnly staffModel)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        var production = GetBuildingProduction(buildingModel);
        var skill = StaffManager.Instance.GetStaffProductionSkills(staffModel);
        var value = skill.Value;
        // This mapping mirrors GetStaffTotalPercent, so the single-worker results add up to the
        // building's staffed total. Change both together. The skill is not checked against
        // InterestedAdditionTypes.
        var (output, input) = skill.OperationAdditionType switch
        {
            OperationAdditionType.ProductionBuildingProductionPercent => (value, value),
            OperationAdditionType.AllBuildingConsumePercent => (1f, value),
            OperationAdditionType.AllBuildingProductionPercent => (value, 1f),
            _ => (1f, 1f),
        };
        foreach (var prop in production.Inputs) prop.Quantity *= input;
        if (production.Output is { } made) made.Quantity *= output;
        return production;
    }

    /// <summary>The hero's skills, the global boosts, the floor's boosts and the bond buffs, kept when this kind accepts them.</summary>
    public List<ProductionSkillModel> GetProductionSkills(BuildingModel.IReadOnly buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        var skills = new List<ProductionSkillModel>();
        // A building without an appointed hero simply skips this source; the other three still
        // apply.
        if (buildingModel.AppointedHero is { } hero) Keep(skills, HeroManager.Instance.GetHeroProductionSkills(hero.Id));
        Keep(skills, OperationAdditionManager.Instance.GlobalAdditions);
        Keep(skills, OperationAdditionManager.Instance.GetScenarioAdditions(buildingModel.ScenarioId));
        Keep(skills, HeroBondsManager.Instance.GetAllProductionBuffs());
        return skills;
    }

    /// <summary>The next production and efficiency level at once, with today's modifiers and workstations.</summary>
    public BuildingProductionModel GetBuildingNextLevelProduction(BuildingModel.IReadOnly buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // Only the level lookups use the raised numbers. Both levels rise together, so the result
        // previews a combined step rather than either upgrade alone.
        return Compute(buildingModel, buildingModel.ProductionLevel + 1, buildingModel.EfficiencyLevel + 1);
    }

    /// <summary>The output, input and duration factors: modifiers of one kind multiply.</summary>
    public static (float Output, float Input, float Duration) GetSkillsTotalPercent(IEnumerable<ProductionSkillModel>? skills)
    {
        // Factors start at 1 so that a null or empty list leaves the base numbers unchanged.
        // Values are plain multipliers despite the Percent in the kind names: 1.2 and 1.5 give
        // 1.8, not 2.7.
        float output = 1, input = 1, duration = 1;
        if (skills is null) return (output, input, duration);
        foreach (var skill in skills)
        {
            switch (skill.OperationAdditionType)
            {
                case OperationAdditionType.AllBuildingProductionPercent:
                case OperationAdditionType.CollectionBuildingProductionPercent:
                case OperationAdditionType.LivingBuildingProductionPercent:
                case OperationAdditionType.FactoryBuildingProductionPercent:
                // The five production kinds are treated alike here; which of them reach a given
                // building was already decided by Keep. Kinds without a case are ignored.
                case OperationAdditionType.ProductionBuildingProductionPercent:
                    output *= skill.Value;
                    break;
                case OperationAdditionType.AllBuildingEfficiencyPercent:
                    // This multiplies the cycle time, so a value below 1 speeds the building up:
                    // 0.8 turns a cycle of 10 into 8.
                    duration *= skill.Value;
                    break;
                case OperationAdditionType.AllBuildingConsumePercent:
                    input *= skill.Value;
                    break;
            }
        }

        return (output, input, duration);
    }

    /// <summary>The staff's work factors summed from 0: nobody at work makes and burns nothing.</summary>
    public static (float Output, float Input) GetStaffTotalPercent(IEnumerable<StaffModel.IReadOnly>? staffs)
    {
        // Each worker adds a share, with 1 as the neutral one. Workers with a 1.5 production
        // skill, a 0.8 consume skill and no relevant skill give output 1.5 + 1 + 1 = 3.5 and input
        // 1.5 + 0.8 + 1 = 3.3.
        float output = 0, input = 0;
        if (staffs is null) return (output, input);
        foreach (var staff in staffs)
        {
            var skill = StaffManager.Instance.GetStaffProductionSkills(staff);
            switch (skill.OperationAdditionType)
            {
                // For staff this kind raises consumption along with output, unlike in
                // GetSkillsTotalPercent, where it touches output alone.
                case OperationAdditionType.ProductionBuildingProductionPercent:
                    output += skill.Value;
                    input += skill.Value;
                    break;
                case OperationAdditionType.AllBuildingConsumePercent:
                    output += 1;
                    input += skill.Value;
                    break;
                case OperationAdditionType.AllBuildingProductionPercent:
                    output += skill.Value;
                    input += 1;
                    break;
                default:
                    output += 1;
                    input += 1;
                    break;
            }
        }

        return (output, input);
    }

    private BuildingProductionModel Compute(BuildingModel.IReadOnly building, int productionLevel, int efficiencyLevel)
    {
        var inputs = building.GetProductionInputs(productionLevel);
        var output = building.GetProductionOutput(productionLevel);
        var cycle = building.GetEfficiencyValue(efficiencyLevel);
        var (outputFactor, inputFactor, durationFactor) = GetSkillsTotalPercent(GetProductionSkills(building));
        // Quantities are changed in place on the models the building returned, so its getters must
        // hand out fresh objects on each call; otherwise the factors would compound from one call
        // to the next.
        output.Quantity *= outputFactor;
        foreach (var input in inputs) input.Quantity *= inputFactor;
        // Copied after the modifiers are applied, and as a separate object, so later staff scaling
        // of the output leaves the maximum alone. An output of 10 with 3 workstations gives 30;
        // with no workstations it is 0.
        var maxOutput = output.Copy();
        maxOutput.Quantity = output.Quantity * building.WorkstationModels.Count;
        return new BuildingProductionModel(building.Id, inputs, output, maxOutput, cycle * durationFactor);
    }

    /// <summary>
    /// Appends to the list without merging or removing duplicates, so each accepted entry becomes
    /// one more factor in the product. An empty interest set leaves all factors at 1.
    /// </summary>
    private void Keep(List<ProductionSkillModel> into, IEnumerable<ProductionSkillModel> skills)
    {
        var interested = InterestedAdditionTypes;
        foreach (var skill in skills)
        {
            if (interested.Contains(skill.OperationAdditionType)) into.Add(skill);
        }
    }

    /// <summary>
    /// Builds a subclass's interest set from raw enum numbers. Repeated numbers collapse, and the
    /// cast does not check that a number is a defined kind.
    /// </summary>
    protected static IReadOnlySet<OperationAdditionType> Types(params int[] types) =>
        new HashSet<OperationAdditionType>(types.Select(static t => (OperationAdditionType)t));
}
