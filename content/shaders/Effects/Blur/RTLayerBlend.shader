// Combines a picture with a layer that was drawn on transparent black, and so is multiplied by its alpha already.
@shader "Hidden/OrvynPostProcess/RTLayerBlend"
@property _MainTex texture black

uniform sampler2D _RTAddTex;

@pass Over
@fragment
void main()
{
    vec4 layer = texture(_RTAddTex, screenUV);
    fragColor = layer + texture(_MainTex, screenUV) * (1.0 - layer.a);
}

@pass Copy
@fragment
void main() { fragColor = texture(_MainTex, screenUV); }

@pass Opaque
@fragment
void main() { fragColor = vec4(texture(_MainTex, screenUV).rgb, 1.0); }

// Passes are chosen by number, and nothing chooses this one.
@pass Spare Copy

@pass Add
@fragment
void main() { fragColor = texture(_MainTex, screenUV) + texture(_RTAddTex, screenUV); }
