/*
 * Checks which component types the catalog accepts and how it reports two with the same short
 * name. DefineComponent emits small component classes into a dynamic module, and the tests pass
 * the finished types or their assembly to the catalog. The module is an instance field and xUnit
 * creates the class anew for each test, so types defined by one test are not seen by another.
 */
using System.Reflection;
using System.Reflection.Emit;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files;

namespace Velga.Engine.Tests.Scenes.Files;

/// <summary>Component types are made at run time here, so no clash of names ever reaches the test assembly.</summary>
public sealed class ComponentCatalogTests
{
    private readonly ModuleBuilder module = AssemblyBuilder
        .DefineDynamicAssembly(new AssemblyName("CatalogComponents" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.Run)
        .DefineDynamicModule("Components");

    [Fact]
    public void EngineComponentsMakeACatalogOnTheirOwn()
    {
        var catalog = ComponentCatalog.FromAssemblies();

        Assert.All(catalog.Types, t => Assert.Equal(typeof(Component).Assembly, t.Assembly));
    }

    [Fact]
    public void CatalogNamesOnlyComponentsAFileCanCreate()
    {
        // Only Wheel qualifies. The others each break one condition: abstract, not public, no
        // parameterless constructor, or not derived from Component.
        var wheel = DefineComponent("Garage.Wheel");
        DefineComponent("Garage.Part", TypeAttributes.Public | TypeAttributes.Abstract);
        DefineComponent("Garage.Secret", TypeAttributes.NotPublic);
        DefineComponent("Garage.Configured", TypeAttributes.Public, parameterless: false);
        module.DefineType("Garage.Manual", TypeAttributes.Public).CreateType();

        var catalog = ComponentCatalog.FromAssemblies(wheel.Assembly);

        Assert.True(catalog.TryGet("Wheel", out var found));
        Assert.Same(wheel, found);
        // The assembly comparison limits the check to the types defined here, so engine components
        // in the catalog do not matter.
        Assert.DoesNotContain(catalog.Types, t => t.Assembly == wheel.Assembly && t != wheel);
    }

    [Fact]
    public void TwoComponentTypesWithOneShortNameAreRefused()
    {
        // The full names differ, so both types fit in one module, but the short name Marker is the
        // same and a lookup by it would be ambiguous.
        var left = DefineComponent("Left.Marker");
        var right = DefineComponent("Right.Marker");

        var error = Assert.Throws<ArgumentException>(() => ComponentCatalog.FromTypes(left, right));

        Assert.Contains("Left.Marker and Right.Marker", error.Message, StringComparison.Ordinal);
    }

    private Type DefineComponent(string name, TypeAttributes attributes = TypeAttributes.Public, bool parameterless = true)
    {
        var type = module.DefineType(name, attributes, typeof(Component));
        // The base constructor is not public, so reflection finds it only with the NonPublic flag.
        var baseConstructor = typeof(Component).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
        var constructor = type.DefineConstructor(MethodAttributes.Public, CallingConventions.Standard, parameterless ? Type.EmptyTypes : [typeof(int)]);
        var il = constructor.GetILGenerator();
        // The body loads the new object, calls the base constructor and returns. The int parameter
        // of the other variant is never read; it exists only to take the parameterless constructor
        // away.
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, baseConstructor);
        il.Emit(OpCodes.Ret);
        // Until CreateType runs, the type is only a builder and cannot be instantiated.
        return type.CreateType();
    }
}
