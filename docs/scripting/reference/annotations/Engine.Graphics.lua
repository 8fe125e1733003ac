---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Drawing commands, recorded to be run later. Materials and blocks are read when the commands run, so a value that differs from one command to the next has to be a global.
---@class CommandBuffer
local CommandBuffer = {}

---Draws the source over a texture: with one pass of the material, with all for -1, or as a plain copy.
---@param source TargetId
---@param destination Texture?
---@param material? Material
---@param pass? integer
function CommandBuffer:Blit(source, destination, material, pass) end

---@enum FilterMode
FilterMode = {
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}

---Drawing outside the renderers of a scene, and facts about the graphics device.
---@class Gpu
---@field supportsCompute boolean # read-only.
---@field antiAliasing integer The samples for each pixel of the screen; 1 is no anti-aliasing.
Gpu = {}

---Draws the source, as "_MainTex", over all of the destination, or of the screen when there is none: with one pass of the material, with all of them for -1, or as a plain copy without a material.
---@param source Texture?
---@param destination RenderTexture?
---@param material? Material
---@param pass? integer
function Gpu.Blit(source, destination, material, pass) end

---Fills the target with a colour, and clears its depth.
---@param target RenderTexture
---@param color Color
function Gpu.Clear(target, color) end

---A new texture of what the cameras last drew on the screen.
---@return Texture2D
function Gpu.CaptureScreen() end

---A shader with values for its properties and a choice of its keywords.
---@class Material: Asset
---@field color Color The property "_Color".
---@field mainTexture Texture? The property "_MainTex".
---@field mainTextureScale Vector2
---@field mainTextureOffset Vector2
---@field shader Shader?
---@field renderQueue integer The shader's queue until one is set; -1 goes back to it.
---@overload fun(shader: Shader?): Material
---@overload fun(source: Material): Material
Material = {}

---True when the shader declares the property, or a value was set for it.
---@param name string
---@return boolean
function Material:HasProperty(name) end

---@param name string
---@param value number
function Material:SetFloat(name, value) end

---@param name string
---@param value integer
function Material:SetInt(name, value) end

---@param name string
---@param value Color
function Material:SetColor(name, value) end

---@param name string
---@param value Vector4
function Material:SetVector(name, value) end

---@param name string
---@param value Texture?
function Material:SetTexture(name, value) end

---@param name string
---@return number
function Material:GetFloat(name) end

---@param name string
---@return integer
function Material:GetInt(name) end

---@param name string
---@return Color
function Material:GetColor(name) end

---@param name string
---@return Vector4
function Material:GetVector(name) end

---@param name string
---@return Texture?
function Material:GetTexture(name) end

---@param name string
---@return Vector2
function Material:GetTextureScale(name) end

---@param name string
---@return Vector2
function Material:GetTextureOffset(name) end

---@param name string
---@param scale Vector2
function Material:SetTextureScale(name, scale) end

---@param name string
---@param offset Vector2
function Material:SetTextureOffset(name, offset) end

---@param keyword string
function Material:EnableKeyword(keyword) end

---@param keyword string
function Material:DisableKeyword(keyword) end

---@param keyword string
---@return boolean
function Material:IsKeywordEnabled(keyword) end

---Takes over the values, keywords and queue, but not the shader.
---@param source Material
function Material:CopyPropertiesFrom(source) end

---Vertices and the sub-meshes that join them. Set the positions first. The array properties give and take copies; the span methods allocate nothing once the mesh has reached its size.
---@class Mesh: Asset
---@field subMeshCount integer
---@field triangles integer[] The indices of all sub-meshes, clockwise seen from the front. Setting them leaves one sub-mesh.
---@field vertexCount integer # read-only.
---@field bounds Bounds The box around the vertices. One that was set holds until `RecalculateBounds` or `Clear`.
---@field vertices Vector3[]
---@field normals Vector3[]
---@field uv Vector2[]
---@field uv2 Vector2[]
---@field colors Color[]
---@overload fun(): Mesh
Mesh = {}

----1 when the mesh has no shape of that name.
---@param shapeName string
---@return integer
function Mesh:GetBlendShapeIndex(shapeName) end

---Gives each vertex the mean direction of its triangles, weighted by their area.
function Mesh:RecalculateNormals() end

function Mesh:RecalculateBounds() end

---Leaves no vertices and one empty sub-mesh, but keeps the memory.
function Mesh:Clear() end

---All are centred and one unit across, except the plane (10 by 10, facing up) and the cylinder (2 high). The quad faces a camera that looks along z.
---@enum PrimitiveType
PrimitiveType = {
    Quad = 0,
    Cube = 1,
    Sphere = 2,
    Plane = 3,
    Cylinder = 4,
}

---The simple shapes that need no model file.
---@class Primitives
Primitives = {}

---The shared mesh of the shape.
---@param type PrimitiveType
---@return Mesh
function Primitives.Get(type) end

---A new object that shows the shape, with a lit white material unless another is given.
---@param type PrimitiveType
---@param material? Material
---@return SceneObject
function Primitives.Create(type, material) end

---The numbers by which drawing is ordered. Up to `LastOpaque` objects count as opaque.
---@class RenderQueue
---@field Background integer # read-only.
---@field Geometry integer # read-only.
---@field AlphaTest integer # read-only.
---@field LastOpaque integer # read-only.
---@field Transparent integer # read-only.
---@field Overlay integer # read-only.
RenderQueue = {}

---A texture that is drawn into. One of the depth format has no colour, and is sampled for its depth.
---@class RenderTexture: Texture
---@field depthBits integer # read-only.
---@overload fun(width: integer, height: integer, depthBits?: integer, format?: TextureFormat): RenderTexture
RenderTexture = {}

---Borrows a texture from the pool. It holds whatever its last user left in it.
---@param width integer
---@param height integer
---@param depthBits? integer
---@param format? TextureFormat
---@return RenderTexture
function RenderTexture.GetTemporary(width, height, depthBits, format) end

---Gives a borrowed texture back. Nothing happens for none, or for one that is not on loan.
---@param texture RenderTexture?
function RenderTexture.ReleaseTemporary(texture) end

---@return boolean
function RenderTexture:IsCreated() end

---Takes the memory on the device now, and not at first use.
function RenderTexture:Create() end

---Frees the memory on the device. The next use starts with an empty picture.
function RenderTexture:Release() end

---GLSL passes with their tags, properties and render state. A pass is compiled when it is first drawn.
---@class Shader: Asset
---@field renderQueue integer # read-only.
---@field isSupported boolean # read-only. Whether every pass compiles on this device. Asking compiles them, and logs what is wrong.
Shader = {}

---@param name string
---@param value number
function Shader.SetGlobalFloat(name, value) end

---@param name string
---@param value Color
function Shader.SetGlobalColor(name, value) end

---@param name string
---@param value Vector4
function Shader.SetGlobalVector(name, value) end

---@param name string
---@param value Texture?
function Shader.SetGlobalTexture(name, value) end

---@param name string
---@return number
function Shader.GetGlobalFloat(name) end

---@param name string
---@return Color
function Shader.GetGlobalColor(name) end

---@param name string
---@return Vector4
function Shader.GetGlobalVector(name) end

---@param name string
---@return Texture?
function Shader.GetGlobalTexture(name) end

---@param keyword string
function Shader.EnableKeyword(keyword) end

---@param keyword string
function Shader.DisableKeyword(keyword) end

---@param keyword string
---@return boolean
function Shader.IsKeywordEnabled(keyword) end

---The loaded or built-in shader of that name, if any.
---@param name string
---@return Shader?
function Shader.Find(name) end

---A texture to draw into or read from: a given one, or the temporary or global texture of a name, looked up when the command runs. The default value is the target of the camera that is rendering, or else the screen.
---@class TargetId
TargetId = {}

---A picture that shaders can sample. Its origin is the bottom left corner.
---@class Texture: Asset
---@field width integer # read-only.
---@field height integer # read-only.
---@field format TextureFormat # read-only.
---@field filterMode FilterMode
---@field wrapMode WrapMode
Texture = {}

---A texture whose pixels are kept in memory, bottom row first. Changes show after `Apply`.
---@class Texture2D: Texture
---@field white Texture2D # read-only.
---@field black Texture2D # read-only.
---@overload fun(width: integer, height: integer, format?: TextureFormat, mipmaps?: boolean): Texture2D
Texture2D = {}

---A point outside gives the nearest pixel.
---@param x integer
---@param y integer
---@return Color
function Texture2D:GetPixel(x, y) end

---A point outside is ignored.
---@param x integer
---@param y integer
---@param color Color
function Texture2D:SetPixel(x, y, color) end

---Copies what was drawn into the source, or on the screen when there is none. Waits for the device.
---@param source RenderTexture?
---@param area Rect
---@param x? integer
---@param y? integer
function Texture2D:ReadPixels(source, area, x, y) end

---Takes the size and pixels of a PNG or JPEG file. False, with nothing changed, when the bytes are no picture.
---@param file string
---@return boolean
function Texture2D:LoadImage(file) end

---@return string
function Texture2D:EncodeToPng() end

---Has the changed pixels uploaded, once, before the texture is next used.
function Texture2D:Apply() end

---`Alpha8` is white with the stored alpha. The half formats and depth are for render textures only.
---@enum TextureFormat
TextureFormat = {
    RGBA32 = 0,
    RGB24 = 1,
    Alpha8 = 2,
    R8 = 3,
    RFloat = 4,
    RGBAFloat = 5,
    RHalf = 6,
    RGBAHalf = 7,
    Depth = 8,
}

---@enum WrapMode
WrapMode = {
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
}
