/*
 * Fills a component with fields that name textures directly, through materials and in collections,
 * beside some that must be passed over, and checks what FieldTextures.Collect adds to a list.
 */
using Velga.Engine.Objects;
using Velga.Engine.Rendering;

namespace Velga.Engine.Tests.Rendering;

public class FieldTexturesTests
{
    [Fact]
    public void A_components_fields_name_their_textures_directly_through_materials_and_in_lists_and_nothing_else()
    {
        var muddy = new Texture("Muddy", 2, 2);
        var soaped = new Texture("Soaped", 2, 2);
        var stop = new Texture("Stop", 2, 2);
        var run = new Texture("Run", 2, 2);
        var sign = new Texture("Sign", 2, 2);
        var swaps = new PictureSwaps
        {
            Mud = muddy,
            Unset = null,
            Body = new Material("Body") { MainTexture = soaped },
            Faces = [stop, null!, run],
            Signs = [new Material("Sign") { MainTexture = sign }, new Material("Plain")],
            hidden = new Texture("Not a public field", 2, 2),
        };
        var found = new List<Texture>();

        FieldTextures.Collect(swaps, found);

        // Order counts: fields as PictureSwaps declares them, then the items within each. The null
        // among the faces and the material without a texture leave no gap.
        Assert.Equal([muddy, soaped, stop, run, sign], found);
    }

    /// <summary>A behaviour's data of the kinds that name pictures, some unset.</summary>
    private sealed class PictureSwaps : Component
    {
        public Texture? Mud;
        public Texture? Unset;
        public Material? Body;
        public Texture[] Faces = [];
        public List<Material> Signs = [];
        public string Label = "not a picture";
        /// <summary>
        /// Holds a texture in the test, but is not public, so that texture must be missing from the
        /// result.
        /// </summary>
        internal Texture? hidden;
    }
}
