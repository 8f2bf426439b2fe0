// Counts the GL draw calls of each frame a program presents, for measuring what a frame asks of the driver. Loaded
// with LD_PRELOAD: the window library finds GL functions through dlsym and glXGetProcAddress, so both hand out
// counting stand-ins for the draw calls and for the buffer swap, which writes "frame draws" lines to $GLCOUNT_OUT.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
typedef void (*fn)(void);
static void *(*real_dlsym)(void *, const char *);
static fn (*real_gpa)(const unsigned char *);
static void (*r_de)(unsigned, int, unsigned, const void *);
static void (*r_da)(unsigned, int, int);
static void (*r_dei)(unsigned, int, unsigned, const void *, int);
static void (*r_dai)(unsigned, int, int, int);
static void (*r_swap)(void *, unsigned long);
static long draws, frames;
static FILE *out;
static void w_de(unsigned m, int c, unsigned t, const void *i) { draws++; r_de(m, c, t, i); }
static void w_da(unsigned m, int f, int c) { draws++; r_da(m, f, c); }
static void w_dei(unsigned m, int c, unsigned t, const void *i, int n) { draws++; r_dei(m, c, t, i, n); }
static void w_dai(unsigned m, int f, int c, int n) { draws++; r_dai(m, f, c, n); }
static void w_swap(void *d, unsigned long w) {
    if (!out) { const char *p = getenv("GLCOUNT_OUT"); out = fopen(p ? p : "/tmp/glcount.txt", "w"); }
    if (out) { fprintf(out, "%ld %ld\n", frames++, draws); fflush(out); }
    draws = 0; r_swap(d, w);
}
static fn wrap(const char *n, fn f) {
    if (!f) return f;
    if (!strcmp(n, "glDrawElements")) { r_de = (void *)f; return (fn)w_de; }
    if (!strcmp(n, "glDrawArrays")) { r_da = (void *)f; return (fn)w_da; }
    if (!strcmp(n, "glDrawElementsInstanced")) { r_dei = (void *)f; return (fn)w_dei; }
    if (!strcmp(n, "glDrawArraysInstanced")) { r_dai = (void *)f; return (fn)w_dai; }
    if (!strcmp(n, "glXSwapBuffers")) { r_swap = (void *)f; return (fn)w_swap; }
    return f;
}
static fn my_gpa(const unsigned char *n) { return wrap((const char *)n, real_gpa(n)); }
void *dlsym(void *h, const char *n) {
    if (!real_dlsym) real_dlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    void *r = real_dlsym(h, n);
    if (!r || !n) return r;
    if (!strcmp(n, "glXGetProcAddress") || !strcmp(n, "glXGetProcAddressARB")) { real_gpa = r; return (void *)my_gpa; }
    return (void *)wrap(n, (fn)r);
}
