@shader "Hidden/RuntimeTextureAtlas/DrawTexture"
@property _MainTex texture white
uniform mat4 _ImageMVP;
varying vec2 uv;

@vertex
void main()
{
    uv = inUV;
    gl_Position = _ImageMVP * vec4(inUV, 0.0, 1.0);
}
@fragment
void main() { fragColor = textureLod(_MainTex, uv, 0.0); }
