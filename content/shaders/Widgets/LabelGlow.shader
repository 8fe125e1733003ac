@shader "Unlit/Label Glow"
@queue Transparent
@property _MainTex texture black
@property _TintColor color 1 1 1 1
@property _Strength float 1.7
varying vec2 uv;

@pass Forward
@blend One One Zero One
@cull Off
@depth-write Off
@vertex
void main()
{
    uv = inUV;
    gl_Position = toClip(inPosition);
}
@fragment
void main() { fragColor = vec4((1.0 - exp(-texture(_MainTex, uv).rgb * _Strength)) * _TintColor.rgb, 1.0); }
