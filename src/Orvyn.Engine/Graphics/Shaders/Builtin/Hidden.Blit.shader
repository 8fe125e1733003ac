@shader "Hidden/Blit"
@property _MainTex texture black

@fragment
void main()
{
    fragColor = texture(_MainTex, screenUV);
}
