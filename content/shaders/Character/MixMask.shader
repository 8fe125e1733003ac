// Packs four grey masks into the four channels of one texture.
@shader "Character/MixMask"
@property _Channel1 texture black
@property _Channel2 texture black
@property _Channel3 texture black
@property _Channel4 texture black

@pass Mix
@fragment
void main()
{
    fragColor = vec4(texture(_Channel1, screenUV).r, texture(_Channel2, screenUV).r,
        texture(_Channel3, screenUV).r, texture(_Channel4, screenUV).r);
}
