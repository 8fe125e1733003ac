@shader "Hidden/Glow/Text"
// Takes the place of the text shader for the glow maker's camera, which then draws nothing else.
@property _MainTex texture white
varying vec2 uv;
varying vec3 tint;

@pass Forward
@tag Widget Text
@blend One One
@cull Off
@depth-write Off
@vertex
void main()
{
    uv = inUV;
    tint = inColor.rgb;
    gl_Position = toClip(inPosition);
}
@fragment
void main() { fragColor = vec4(uv.x > 1.5 ? vec3(0.0) : tint * texture(_MainTex, uv).r, 1.0); }
